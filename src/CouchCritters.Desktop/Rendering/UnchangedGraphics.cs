using CouchCritters.Engine;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// Tells, graphic by graphic, which screen graphics are drawn exactly as they were for the last few frames (a
/// digest of what they show), so runs of them can be shown from a layer instead of drawn again.
/// </summary>
internal sealed class UnchangedGraphics
{
    /// <summary>
    /// Frames a graphic must look the same before it counts as unchanged. Painting a layer costs about two
    /// drawings, so a screen just opened (whose first frames carry its build) paints its layers a little later.
    /// </summary>
    public const int SteadyFrames = 6;

    private readonly Dictionary<Graphic, Seen> _seen = new(256, ReferenceEqualityComparer.Instance as IEqualityComparer<Graphic>);
    private readonly List<Graphic> _gone = new(32);
    private ulong[] _signatures = new ulong[256];
    private bool[] _stable = new bool[256];
    private int _frame;

    /// <summary>Frames marked so far.</summary>
    public int frame => _frame;

    /// <summary>Whether the graphic at this place of the draw list is drawn as in the last <see cref="SteadyFrames"/> frames.</summary>
    public bool IsStable(int index) => _stable[index];

    /// <summary>The digest of the graphic at this place of the draw list.</summary>
    public ulong Signature(int index) => _signatures[index];

    /// <summary>Digests each screen graphic and marks the ones drawn the same last frame.</summary>
    public void Mark(ReadOnlySpan<UIDrawItem> list, float scale, bool cacheLayers)
    {
        _frame++;
        if (_signatures.Length < list.Length)
        {
            _signatures = new ulong[list.Length * 2];
            _stable = new bool[list.Length * 2];
        }

        for (int i = 0; i < list.Length; i++)
        {
            Graphic g = list[i].graphic;
            if (list[i].canvas.renderMode != CanvasRenderMode.ScreenSpace)
            {
                _stable[i] = false;
                continue;
            }

            ulong sig = ItemSignature.Of(g, scale);
            _signatures[i] = sig;
            bool same = _seen.TryGetValue(g, out Seen before) && before.signature == sig && before.frame == _frame - 1;
            int since = same ? before.since : _frame;
            _stable[i] = cacheLayers && _frame - since >= SteadyFrames;
            _seen[g] = new Seen(sig, _frame, since);
        }

        // Now and then, forget graphics no longer drawn.
        if (_frame % 300 == 0)
        {
            _gone.Clear();
            foreach (KeyValuePair<Graphic, Seen> pair in _seen)
            {
                if (pair.Value.frame != _frame)
                {
                    _gone.Add(pair.Key);
                }
            }

            foreach (Graphic g in _gone)
            {
                _seen.Remove(g);
            }

            _gone.Clear();
        }
    }

    private readonly record struct Seen(ulong signature, int frame, int since);
}
