using System.Diagnostics;
using System.Runtime;
using System.Text;
using CouchCritters.Desktop.Rendering;

namespace CouchCritters.Desktop.Window;

/// <summary>
/// One tab-separated line a frame for <c>--frame-log</c>: the screen the player is on, the wall time (start to
/// the next start), the work (the wall less the frame-rate wait), and its parts: input, logic, the 3D scene,
/// the copy of its picture into the window, the interface and the present; and the processor time the whole
/// process used in the frame, all threads (the software renderer's too), which a shared machine does not
/// stretch the way it stretches the wall time; then the collections' pauses and the main thread's compiling of
/// code met for the first time, the two usual causes of a lone long frame. The drawing phases wait for the
/// graphics driver at their ends so each is charged what it drew, which costs a little overlap.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    public const string Header = "frame\tscreen\twall_ms\twork_ms\tinput_ms\tlogic_ms\tscene_ms\tcopy_ms\tinterface_ms\tpresent_ms\tcpu_ms\tgc_ms\tjit_ms";

    private readonly StreamWriter _out;
    private readonly char[] _number = new char[32];
    private readonly string _prefix;
    private long _frame;
    private long _start;
    private double _cpuStart = double.NaN;
    private TimeSpan _pausedStart;
    private TimeSpan _jitStart;
    private long _inputRead;
    private long _renderStart;
    private long _presented;
    private string? _title;
    private string _screen = "-";

    private FrameLog(string path, StreamWriter output, string productName)
    {
        this.path = path;
        _out = output;
        _prefix = productName;
        _out.WriteLine(Header);
    }

    public string path { get; }

    /// <summary>The drawing phases, handed to the frame renderer.</summary>
    public FramePhases phases { get; } = new();

    /// <summary>Opens (replaces) the file; null with the reason when it cannot be written.</summary>
    public static FrameLog? TryOpen(string path, string productName, out string? error)
    {
        try
        {
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            error = null;
            return new FrameLog(path, new StreamWriter(stream, new UTF8Encoding(false), 1 << 16), productName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    public void FrameStarted()
    {
        _start = Stopwatch.GetTimestamp();
        _cpuStart = ProcessClock.Milliseconds();
        _pausedStart = GC.GetTotalPauseDuration();
        _jitStart = JitInfo.GetCompilationTime(currentThread: true);
    }

    public void InputRead() => _inputRead = Stopwatch.GetTimestamp();

    public void RenderStarted() => _renderStart = Stopwatch.GetTimestamp();

    public void Presented() => _presented = Stopwatch.GetTimestamp();

    /// <summary>Writes the frame's line once its wait is over; <paramref name="title"/> is the window's title.</summary>
    public void FrameEnded(string? title)
    {
        long end = Stopwatch.GetTimestamp();
        if (_start == 0 || _renderStart == 0)
        {
            return;
        }

        if (!ReferenceEquals(title, _title))
        {
            _title = title;
            _screen = ScreenOf(title, _prefix);
        }

        double draw = Ms(_renderStart, _presented);
        double present = Math.Max(0, draw - phases.sceneMs - phases.postMs - phases.uiMs);
        if (_frame.TryFormat(_number, out int n, default, System.Globalization.CultureInfo.InvariantCulture))
        {
            _out.Write(_number.AsSpan(0, n));
        }

        _frame++;
        _out.Write('\t');
        _out.Write(_screen);
        Column(Ms(_start, end));
        Column(Ms(_start, _presented));
        Column(Ms(_start, _inputRead));
        Column(Ms(_inputRead, _renderStart));
        Column(phases.sceneMs);
        Column(phases.postMs);
        Column(phases.uiMs);
        Column(present);
        Column(ProcessClock.Milliseconds() - _cpuStart);
        Column((GC.GetTotalPauseDuration() - _pausedStart).TotalMilliseconds);
        Column((JitInfo.GetCompilationTime(currentThread: true) - _jitStart).TotalMilliseconds);
        _out.WriteLine();
    }

    /// <summary>The part of a window title that names the screen ("CouchCritters – Street" gives "Street").</summary>
    public static string ScreenOf(string? title, string productName)
    {
        if (string.IsNullOrWhiteSpace(title))
        {
            return "-";
        }

        string s = title.StartsWith(productName, StringComparison.Ordinal) ? title[productName.Length..] : title;
        s = s.Trim(' ', '–', '-', ':', '\t');
        return s.Length == 0 ? "-" : s.Replace('\t', ' ');
    }

    public void Dispose() => _out.Dispose();

    private void Column(double ms)
    {
        _out.Write('\t');
        if (ms.TryFormat(_number, out int written, "0.000", System.Globalization.CultureInfo.InvariantCulture))
        {
            _out.Write(_number.AsSpan(0, written));
        }
    }

    private static double Ms(long from, long to) => to <= from ? 0 : Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;
}
