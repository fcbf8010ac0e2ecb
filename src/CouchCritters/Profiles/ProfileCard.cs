using System.Globalization;
using CouchCritters.Monsters;
using CouchCritters.Ui.Painting;

namespace CouchCritters.Profiles;

/// <summary>One profile in the picker: the card that plays it (portrait, badges, species seen, last day) and its Back up, Restore and Delete.</summary>
public sealed class ProfileCard : Component
{
    public int slot { get; set; }

    public Button? bPlay { get; set; }

    public Button? bBackup { get; set; }

    public Button? bRestore { get; set; }

    public Button? bDelete { get; set; }

    public Image? portrait { get; set; }

    public Text? tTitle { get; set; }

    public Text? tLine { get; set; }

    public Text? tDay { get; set; }

    public ProfileSummary summary { get; private set; }

    public void Show(ProfileSummary s, bool inUse, bool hasCopies)
    {
        summary = s;
        string name = "Profile " + s.slot.ToString(CultureInfo.InvariantCulture);
        if (tTitle is not null)
        {
            tTitle.text = inUse ? name + " · in use" : name;
        }

        Sprite? face = s.isNew || s.lead < 0 ? null : CreaturePortraits.Get(gameObject.world, s.lead);
        if (portrait is not null)
        {
            portrait.sprite = face ?? HudIcons.Egg;
            portrait.enabled = true;
        }

        if (tLine is not null)
        {
            tLine.text = s.isNew
                ? "New game: pick your first egg"
                : $"{Count(s.badges, "badge")} · {Count(s.seen, "species", "species")} seen";
        }

        if (tDay is not null)
        {
            string day = ProfileSummary.Day(s.lastPlayed);
            tDay.text = s.isNew ? string.Empty : day.Length > 0 ? "Last played " + day : "Played before profiles";
        }

        if (bBackup is not null)
        {
            bBackup.interactable = !s.isNew;
        }

        if (bDelete is not null)
        {
            bDelete.interactable = !s.isNew;
        }

        if (bRestore is not null)
        {
            bRestore.interactable = hasCopies;
        }
    }

    private static string Count(int n, string one, string? many = null) =>
        n.ToString(CultureInfo.InvariantCulture) + " " + (n == 1 ? one : many ?? one + "s");
}
