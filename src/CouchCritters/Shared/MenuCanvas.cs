using CouchCritters.Core;
using CouchCritters.Ui;

namespace CouchCritters.Shared;

/// <summary>Puts a menu on the menu canvas: a full-screen object carrying the menu component.</summary>
public static class MenuCanvas
{
    public static T Add<T>(GameObject canvas, string name)
        where T : AMenu, new()
    {
        GameObject go = Widgets.Full(canvas, name);
        return go.AddComponent<T>();
    }
}
