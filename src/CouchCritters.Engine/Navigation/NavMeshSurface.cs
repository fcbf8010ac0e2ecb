namespace CouchCritters.Engine;

/// <summary>
/// Puts a baked navigation mesh (in world coordinates) into the world for as long as its object is active:
/// added on enable, removed on disable and on destroy. Put it on the map object, so that a rebuilt world
/// never paths over the mesh of a map that went away.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    private NavMeshData? _data;
    private NavigationSystem? _addedTo;

    /// <summary>The mesh this surface provides; replacing it while enabled swaps the meshes at once.</summary>
    public NavMeshData? navMeshData
    {
        get => _data;
        set
        {
            if (ReferenceEquals(_data, value))
            {
                return;
            }

            RemoveData();
            _data = value;
            if (isActiveAndEnabled)
            {
                AddData();
            }
        }
    }

    /// <summary>True while its mesh is in the world.</summary>
    public bool isAdded => _addedTo is not null;

    protected override void OnEnable() => AddData();

    protected override void OnDisable() => RemoveData();

    protected override void OnDestroy() => RemoveData();

    private void AddData()
    {
        if (_data is null || _addedTo is not null)
        {
            return;
        }

        NavigationSystem nav = gameObject.world.Navigation;
        nav.Add(_data);
        _addedTo = nav;
    }

    private void RemoveData()
    {
        if (_addedTo is not null && _data is not null)
        {
            _addedTo.Remove(_data);
        }

        _addedTo = null;
    }
}
