namespace CouchCritters.Engine;

/// <summary>
/// The world's lifecycle bookkeeping: activation, enabling, start queue and the per-frame lists. Lists change
/// only at <see cref="CommitPending"/>, once per frame, so no iteration ever sees an addition or removal.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Behaviour> _updates = new(256);
    private readonly List<Behaviour> _lateUpdates = new(64);
    private readonly List<Behaviour> _fixedUpdates = new(64);
    private readonly List<Behaviour> _pendingListing = new(64);
    private List<Behaviour> _startQueue = new(64);
    private List<Behaviour> _startRunning = new(64);
    private bool _removalsPending;

    public Lifecycle(World world)
    {
        _world = world;
    }

    public int updateCount => _updates.Count;

    /// <summary>Recomputes <see cref="GameObject.activeInHierarchy"/> for a subtree and makes the lifecycle calls that follow.</summary>
    public void RefreshActive(GameObject go, bool parentActive)
    {
        bool now = parentActive && go.activeSelf;
        if (now == go.activeInHierarchy)
        {
            return;
        }

        go.activeInHierarchy = now;
        if (!go._unwoken)
        {
            if (now)
            {
                ActivateComponents(go);
            }
            else
            {
                DeactivateComponents(go);
            }
        }

        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            Transform child = t.GetChild(i);
            if (!child.gameObject._destroyed)
            {
                RefreshActive(child.gameObject, go.activeInHierarchy);
            }

            i = NextChildIndex(t, i, child);
        }
    }

    /// <summary>Wakes a freshly built subtree: Awake and OnEnable, parents before children, in component order.</summary>
    public void Wake(GameObject go)
    {
        if (!go._unwoken)
        {
            return;
        }

        go._unwoken = false;
        if (go.activeInHierarchy)
        {
            ActivateComponents(go);
        }

        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            Transform child = t.GetChild(i);
            Wake(child.gameObject);
            i = NextChildIndex(t, i, child);
        }
    }

    public void OnComponentAdded(Component c)
    {
        GameObject go = c.gameObject;
        if (c is Behaviour b && !go._unwoken && go.activeInHierarchy)
        {
            AwakeAndEnable(b);
        }
    }

    public void OnEnabledChanged(Behaviour b)
    {
        GameObject go = b.gameObject;
        if (go._unwoken || !go.activeInHierarchy || !b._awoken)
        {
            return;
        }

        if (b.enabled)
        {
            Enable(b);
        }
        else
        {
            Disable(b);
        }
    }

    /// <summary>Runs OnDisable (when its OnEnable ran) and OnDestroy (when awoken) for one behaviour being destroyed.</summary>
    public void TearDown(Behaviour b)
    {
        if (b._wantsListing)
        {
            Disable(b);
        }

        if (b._awoken)
        {
            b.CallOnDestroy();
        }

        _world.Routines.StopAll(b);
        Unlist(b);
    }

    /// <summary>Applies every listing change made since the last commit.</summary>
    public void CommitPending()
    {
        if (_removalsPending)
        {
            _removalsPending = false;
            Compact(_updates);
            Compact(_lateUpdates);
            Compact(_fixedUpdates);
        }

        for (int i = 0; i < _pendingListing.Count; i++)
        {
            Behaviour b = _pendingListing[i];
            b._listQueued = false;
            if (!b._wantsListing || b._listed || b._destroyed)
            {
                continue;
            }

            b._listed = true;
            if ((b._hooks & LifecycleHooks.Update) != 0)
            {
                _updates.Add(b);
            }

            if ((b._hooks & LifecycleHooks.LateUpdate) != 0)
            {
                _lateUpdates.Add(b);
            }

            if ((b._hooks & LifecycleHooks.FixedUpdate) != 0)
            {
                _fixedUpdates.Add(b);
            }
        }

        _pendingListing.Clear();
    }

    /// <summary>Calls Start on behaviours enabled before this frame began.</summary>
    public void RunStarts()
    {
        (_startQueue, _startRunning) = (_startRunning, _startQueue);
        for (int i = 0; i < _startRunning.Count; i++)
        {
            Behaviour b = _startRunning[i];
            b._startQueued = false;
            if (!b._started && b.isActiveAndEnabled)
            {
                b._started = true;
                b.CallStart();
            }
        }

        _startRunning.Clear();
    }

    public void RunUpdates() => RunList(_updates, LifecycleStage.Update);

    public void RunLateUpdates() => RunList(_lateUpdates, LifecycleStage.LateUpdate);

    public void RunFixedUpdates() => RunList(_fixedUpdates, LifecycleStage.FixedUpdate);

    // Members that were disabled this frame stay listed until the next commit: they are skipped here.
    private static void RunList(List<Behaviour> list, LifecycleStage stage)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Behaviour b = list[i];
            if (b._wantsListing && b._started)
            {
                b.CallStage(stage);
            }
        }
    }

    // A lifecycle call may have destroyed or moved children or components: then walk them again from the first.
    // Every visit is idempotent, so a second one costs a check and no one is skipped.
    private static int NextChildIndex(Transform parent, int i, Transform visited) =>
        i < parent.childCount && ReferenceEquals(parent.GetChild(i), visited) ? i : -1;

    private static int NextIndex(List<Component> list, int i, Component visited) =>
        i < list.Count && ReferenceEquals(list[i], visited) ? i : -1;

    private static void Compact(List<Behaviour> list)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            Behaviour b = list[r];
            if (b._wantsListing && !b._destroyed)
            {
                list[w++] = b;
            }
            else
            {
                b._listed = false;
            }
        }

        list.RemoveRange(w, list.Count - w);
    }

    private void ActivateComponents(GameObject go)
    {
        List<Component> comps = go._components;
        for (int i = 0; i < comps.Count && go.activeInHierarchy && !go._destroyed; i++)
        {
            Component c = comps[i];
            if (c is Behaviour b && !b._destroyed)
            {
                if (!b._awoken)
                {
                    AwakeAndEnable(b);
                }
                else if (b.enabled && !b._wantsListing)
                {
                    // A component added by an earlier one's Awake or OnEnable was enabled when it was added.
                    Enable(b);
                }
            }

            i = NextIndex(comps, i, c);
        }
    }

    private void DeactivateComponents(GameObject go)
    {
        List<Component> comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c is Behaviour b && b._awoken && !b._destroyed)
            {
                if (b.enabled && b._wantsListing)
                {
                    Disable(b);
                }

                // Routines belong to an active object: deactivation ends them for good.
                _world.Routines.StopAll(b);
            }

            i = NextIndex(comps, i, c);
        }
    }

    private void AwakeAndEnable(Behaviour b)
    {
        b.CallAwake();
        if (b.enabled && !b._destroyed && b.gameObject.activeInHierarchy)
        {
            Enable(b);
        }
    }

    private void Enable(Behaviour b)
    {
        b.CallOnEnable();
        if (b._destroyed || !b.enabled || !b.gameObject.activeInHierarchy)
        {
            return;
        }

        if (!b._started && !b._startQueued)
        {
            b._startQueued = true;
            _startQueue.Add(b);
        }

        b._wantsListing = true;
        if (!b._listed && !b._listQueued && b._hooks != LifecycleHooks.None)
        {
            b._listQueued = true;
            _pendingListing.Add(b);
        }
    }

    private void Disable(Behaviour b)
    {
        Unlist(b);
        b.CallOnDisable();
    }

    private void Unlist(Behaviour b)
    {
        if (b._wantsListing)
        {
            b._wantsListing = false;
            if (b._listed)
            {
                _removalsPending = true;
            }
        }
    }
}
