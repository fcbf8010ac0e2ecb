using System.Globalization;

namespace CouchCritters.Services;

/// <summary>Reading the parameter service's answers; every malformed answer is refused with a reason.</summary>
public static class RemoteParameters
{
    public const string INT_PARAMS_KEY = "yxcpjg";
    public const string MESSAGE_PARAM_KEY = "tmjg";
    public const string PATH = "/param/get";

    /// <summary>The request address for a key under a service root, or null when the root is not an http(s) address.</summary>
    public static Uri? RequestUri(string serviceRoot, string key)
    {
        if (!Uri.TryCreate(serviceRoot, UriKind.Absolute, out Uri? root) || (root.Scheme != Uri.UriSchemeHttp && root.Scheme != Uri.UriSchemeHttps))
        {
            return null;
        }

        var builder = new UriBuilder(root)
        {
            Path = root.AbsolutePath.TrimEnd('/') + PATH,
            Query = "key=" + Uri.EscapeDataString(key),
        };
        return builder.Uri;
    }

    /// <summary>The paramValue of an answer body, or an error text.</summary>
    public static bool TryReadValue(string body, out string value, out string error)
    {
        value = string.Empty;
        if (!Json.TryDeserialize(body, out ParamJson? answer, out string? fault))
        {
            error = fault;
            return false;
        }

        if (answer.paramValue is null)
        {
            error = "answer has no paramValue";
            return false;
        }

        value = answer.paramValue;
        error = string.Empty;
        return true;
    }

    /// <summary>
    /// A non-negative finite number, read like the default number parser in the current culture (group
    /// separators included).
    /// </summary>
    public static bool TryParseSeconds(string text, out float seconds) =>
        float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out seconds) && float.IsFinite(seconds) && seconds >= 0f;
}
