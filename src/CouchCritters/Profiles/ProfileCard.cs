/*
 * Fills one profile card from a ProfileSummary. ProfilesScreen.Card creates the widgets and sets
 * the slot; Show can then run again after each change, since it overwrites the texts, portrait and
 * button states. A widget left null is skipped.
 */
using CouchCritters.Core;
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
        World w = gameObject.world;
        string name = Texts.Format(w, "Profile {0}", s.slot.ToString(CultureInfo.InvariantCulture));
        if (tTitle is not null)
        {
            tTitle.text = inUse ? Texts.Format(w, "{0} · in use", name) : name;
        }

        // A new game and a stored but empty team (lead -1) both have no creature to draw, so they
        // show the egg, as does a portrait lookup that returns null.
        Sprite? face = s.isNew || s.lead < 0 ? null : CreaturePortraits.Get(gameObject.world, s.lead);
        if (portrait is not null)
        {
            portrait.sprite = face ?? HudIcons.Egg;
            portrait.enabled = true;
        }

        if (tLine is not null)
        {
            tLine.text = s.isNew
                ? Texts.T(w, "New game: pick your first egg")
                : Texts.Format(w, "{0} · {1} seen", Count(w, s.badges, "1 badge", "{0} badges"), Count(w, s.seen, "1 species", "{0} species"));
        }

        if (tDay is not null)
        {
            // DayOf gives null for an empty or malformed day, which a played profile shows as
            // "Played before profiles".
            DateTime? day = ProfileSummary.DayOf(s.lastPlayed);
            tDay.text = s.isNew ? string.Empty : day is { } d ? Texts.Format(w, "Last played {0}", Texts.Date(w, d)) : Texts.T(w, "Played before profiles");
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
            // Depends on copies alone, so a slot that is now a new game can still be restored.
            bRestore.interactable = hasCopies;
        }
    }

    /// <summary>
    /// Only exactly 1 takes the singular; 0 gives "0 badges".
    /// </summary>
    private static string Count(World w, int n, string one, string many) =>
        n == 1 ? Texts.T(w, one) : Texts.Format(w, many, Texts.Number(w, n));
}
