using CouchCritters.Core;

namespace CouchCritters.Services;

/// <summary>
/// A banner across the top while play goes on but progress does not reach the disk (a full disk, a save another
/// program holds, a file that cannot be written); it says why, and goes as soon as saving works again.
/// </summary>
public sealed class SaveWarning : MVBehaviour
{
    public GameObject? banner { get; set; }

    public Text? tSave { get; set; }

    private StorageFault _shown;

    protected override void Update()
    {
        if (banner == null)
        {
            return;
        }

        IPreferenceStore store = gameObject.world.Preferences;
        bool show = store.status is PreferenceStoreStatus.NotSaving or PreferenceStoreStatus.Waiting;
        if (show)
        {
            StorageFault fault = store.fault;
            if (tSave != null && fault != _shown)
            {
                _shown = fault;
                tSave.text = Core.Texts.T(gameObject.world, SaveText.NotSaving(fault));
            }
        }

        if (banner.activeSelf != show)
        {
            banner.SetActive(show);
        }
    }
}
