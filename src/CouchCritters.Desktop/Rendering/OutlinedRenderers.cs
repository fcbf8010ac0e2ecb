using CouchCritters.Engine;
using EngineTransform = CouchCritters.Engine.Transform;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// The mesh renderers an enabled outline applies to this frame, found by walking down from the few outlines
/// rather than up from every renderer of the scene: an object's renderers and its children's, except where a
/// child carries an enabled outline of its own (the nearest one applies, as <see cref="Outline.Of"/> says).
/// </summary>
internal sealed class OutlinedRenderers
{
    private readonly Dictionary<MeshRenderer, Outline> _byRenderer = new(ReferenceEqualityComparer.Instance as IEqualityComparer<MeshRenderer>);
    private readonly List<MeshRenderer> _renderers = new(64);
    private readonly List<MeshRenderer> _found = new(8);
    private readonly List<Outline> _own = new(2);
    private readonly Stack<EngineTransform> _stack = new(32);

    /// <summary>The renderers outlined this frame, in the order found.</summary>
    public IReadOnlyList<MeshRenderer> renderers => _renderers;

    public int Count => _renderers.Count;

    /// <summary>Finds this frame's outlined renderers (nothing is walked when no outline is enabled).</summary>
    public void Refresh(World world)
    {
        _byRenderer.Clear();
        _renderers.Clear();
        ComponentSet<Outline> outlines = world.Rendering.outlines;
        for (int i = 0; i < outlines.Count; i++)
        {
            Outline o = outlines[i];
            if (o.isActiveAndEnabled)
            {
                Walk(o);
            }
        }
    }

    /// <summary>The outline that applies to the renderer this frame, or null.</summary>
    public Outline? Of(MeshRenderer renderer) => _renderers.Count > 0 && _byRenderer.TryGetValue(renderer, out Outline? o) ? o : null;

    private void Walk(Outline outline)
    {
        _stack.Clear();
        _stack.Push(outline.transform);
        while (_stack.Count > 0)
        {
            EngineTransform t = _stack.Pop();
            if (!ReferenceEquals(t, outline.transform) && HasOwnOutline(t.gameObject))
            {
                continue;
            }

            _found.Clear();
            t.gameObject.GetComponents(_found);
            for (int k = 0; k < _found.Count; k++)
            {
                if (_byRenderer.TryAdd(_found[k], outline))
                {
                    _renderers.Add(_found[k]);
                }
            }

            for (int c = t.childCount - 1; c >= 0; c--)
            {
                _stack.Push(t.GetChild(c));
            }
        }

        _found.Clear();
    }

    private bool HasOwnOutline(GameObject go)
    {
        _own.Clear();
        go.GetComponents(_own);
        for (int i = 0; i < _own.Count; i++)
        {
            if (_own[i].isActiveAndEnabled)
            {
                _own.Clear();
                return true;
            }
        }

        _own.Clear();
        return false;
    }
}
