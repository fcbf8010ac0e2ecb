using System.Text;

namespace CouchCritters.Engine;

/// <summary>A content file's text and bytes (maps, tables, dialogue), by its resource path's last name.</summary>
public sealed class TextAsset
{
    private string? _text;

    public TextAsset(string name, byte[] bytes)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.bytes = bytes ?? throw new ArgumentNullException(nameof(bytes));
    }

    public TextAsset(string name, string text)
        : this(name, Encoding.UTF8.GetBytes(text ?? throw new ArgumentNullException(nameof(text))))
    {
        _text = text;
    }

    /// <summary>The file name without folder or extension ("Map0" for "Maps/Map0").</summary>
    public string name { get; }

    /// <summary>The file's raw bytes.</summary>
    public byte[] bytes { get; }

    /// <summary>The bytes read as UTF-8, without a byte-order mark.</summary>
    public string text => _text ??= Decode(bytes);

    public override string ToString() => text;

    private static string Decode(byte[] b)
    {
        ReadOnlySpan<byte> span = b;
        if (span.StartsWith("\uFEFF"u8))
        {
            span = span[3..];
        }

        return Encoding.UTF8.GetString(span);
    }
}
