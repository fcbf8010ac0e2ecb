namespace CouchCritters.Engine;

/// <summary>Presses interface controls by name in headless tests, through the real pointer routing.</summary>
public static class HeadlessTaps
{
    /// <summary>
    /// Taps the centre of the active button named <paramref name="name"/>; returns false (tapping nothing) when
    /// there is no such button. Whether it clicks depends on what is on top and whether it is interactable.
    /// </summary>
    public static bool TapButton(this HeadlessHost host, string name)
    {
        host.world.MakeCurrent();
        Button? b = host.world.UI.FindControl<Button>(name);
        if (b is null)
        {
            return false;
        }

        host.Tap(b.rectTransform.GetScreenCenter());
        return true;
    }
}
