using System.Globalization;
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Services;

namespace CouchCritters.Profiles;

/// <summary>
/// The picker Play opens: three profiles, each a store of its own. A card plays its profile (switching the store
/// in use and rebuilding the world from it first); Back up writes a dated copy; Restore lists the copies and asks
/// before one replaces the profile; Delete asks twice. The arrow keys (a pad's stick) move the focus that Enter
/// (a pad's A) presses; Esc (B) closes a question, then the picker.
/// </summary>
public sealed class MenuProfiles : AMenu, IBackHandler
{
    /// <summary>How many copies the restore list offers, newest first.</summary>
    public const int COPIES_SHOWN = 5;

    public ProfileCard[] cards { get; set; } = [];

    public Button? bBack { get; set; }

    /// <summary>A line for what the last action did ("Profile 2 backed up").</summary>
    public Text? tStatus { get; set; }

    /// <summary>The yes-or-no question.</summary>
    public GameObject? question { get; set; }

    public Text? tQuestion { get; set; }

    public Button? bYes { get; set; }

    public Button? bNo { get; set; }

    /// <summary>The list of copies to restore from.</summary>
    public GameObject? copies { get; set; }

    public Text? tCopies { get; set; }

    public Button[] bCopies { get; set; } = [];

    public Button? bCancel { get; set; }

    /// <summary>What Play does once a profile is chosen (the title's own way on).</summary>
    public Action? onPicked { get; set; }

    /// <summary>The day and time copies are named after and "last played" records.</summary>
    public Func<DateTime> clock { get; set; } = static () => DateTime.Now;

    private readonly List<PreferenceBackup> _shownCopies = [];
    private Action? _onYes;
    private int _slotAsked;
    private int _row;
    private int _column;
    private bool _wired;

    private PreferenceProfiles profiles => gameObject.world.Profiles;

    public bool isAsking => question != null && question!.activeSelf;

    public bool isListingCopies => copies != null && copies!.activeSelf;

    public override void Display()
    {
        Wire();
        base.Display();
        this.mvManager?.AddBackHandler(this);
        CloseQuestion();
        CloseCopies();
        Say(string.Empty);
        _row = profiles.current - 1;
        _column = 0;
        Refresh();
    }

    public override void Hide()
    {
        base.Hide();
        this.mvManager?.RemoveBackHandler(this);
    }

    /// <summary>Reads each profile's summary again.</summary>
    public void Refresh()
    {
        DataManager? data = dataManager;
        if (data is null)
        {
            return;
        }

        int species = SpeciesCatalogue.Of(gameObject.world)?.Count ?? 0;
        for (int i = 0; i < cards.Length; i++)
        {
            int slot = cards[i].slot;
            IPreferenceStore? store = slot == profiles.current ? gameObject.world.Preferences : profiles.Peek(slot);
            cards[i].Show(ProfileSummary.Read(slot, store, data, species), slot == profiles.current, profiles.Backups(slot).Count > 0);
        }

        Focus();
    }

    /// <summary>Plays profile <paramref name="slot"/>: its store becomes the one in use, today is its last day played, then on as Play goes.</summary>
    public void Pick(int slot)
    {
        if (slot != profiles.current)
        {
            game?.ChangeProfile(profiles.Use(slot));
        }

        dataManager?.SetString(ProfileSummary.LAST_PLAYED, ProfileSummary.Stored(clock()));
        Hide();
        onPicked?.Invoke();
    }

    /// <summary>Writes a dated copy of the profile and says where it went.</summary>
    public void BackUp(int slot)
    {
        PreferenceBackup? copy = profiles.BackUp(slot, clock());
        Say(copy is null ? Texts.Format(gameObject.world, "{0} could not be backed up (the log says why)", Name(slot)) : Texts.Format(gameObject.world, "{0} backed up: {1}", Name(slot), When(copy.taken)));
        Refresh();
    }

    /// <summary>Lists the profile's copies, newest first; choosing one asks before it replaces anything.</summary>
    public void ListCopies(int slot)
    {
        _shownCopies.Clear();
        IReadOnlyList<PreferenceBackup> all = profiles.Backups(slot);
        for (int i = 0; i < all.Count && i < COPIES_SHOWN; i++)
        {
            _shownCopies.Add(all[i]);
        }

        if (_shownCopies.Count == 0)
        {
            Say(Texts.Format(gameObject.world, "{0} has no copies yet: Back up makes one", Name(slot)));
            return;
        }

        _slotAsked = slot;
        if (tCopies is not null)
        {
            tCopies.text = Texts.Format(gameObject.world, "Restore {0} from", Name(slot));
        }

        for (int i = 0; i < bCopies.Length; i++)
        {
            bool shown = i < _shownCopies.Count;
            bCopies[i].gameObject.SetActive(shown);
            if (shown && bCopies[i].GetComponentInChildren<Text>(includeInactive: true) is { } label)
            {
                label.text = When(_shownCopies[i].taken);
            }
        }

        copies?.SetActive(true);
        _row = 0;
        Focus();
    }

    /// <summary>The copy at <paramref name="i"/> of the list: asks, and only a yes replaces the profile with it.</summary>
    public void ChooseCopy(int i)
    {
        if ((uint)i >= (uint)_shownCopies.Count)
        {
            return;
        }

        PreferenceBackup copy = _shownCopies[i];
        int slot = _slotAsked;
        CloseCopies();
        Ask(Texts.Format(gameObject.world, "Replace {0} with the copy of {1}?\nWhat it holds now is lost.", Name(slot), When(copy.taken)), () => Restore(slot, copy));
    }

    /// <summary>Asks twice before a profile's values are erased.</summary>
    public void Delete(int slot) =>
        Ask(Texts.Format(gameObject.world, "Delete {0}?\nIts critters, badges and collection go.", Name(slot)), () =>
            Ask(Texts.Format(gameObject.world, "Really delete {0}?\nThis cannot be undone; its copies stay.", Name(slot)), () => Erase(slot)));

    public void Answer(bool yes)
    {
        Action? then = _onYes;
        CloseQuestion();
        if (yes)
        {
            then?.Invoke();
        }

        Focus();
    }

    public bool OnBack()
    {
        if (!gameObject.activeInHierarchy)
        {
            return false;
        }

        if (isAsking)
        {
            Answer(false);
        }
        else if (isListingCopies)
        {
            CloseCopies();
            Focus();
        }
        else
        {
            Hide();
        }

        return true;
    }

    // Wired on the first opening, so a tap in the frame that opened the picker already lands.
    private void Wire()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        for (int i = 0; i < cards.Length; i++)
        {
            ProfileCard card = cards[i];
            card.bPlay?.onClick.AddListener(() => Pick(card.slot));
            card.bBackup?.onClick.AddListener(() => BackUp(card.slot));
            card.bRestore?.onClick.AddListener(() => ListCopies(card.slot));
            card.bDelete?.onClick.AddListener(() => Delete(card.slot));
        }

        for (int i = 0; i < bCopies.Length; i++)
        {
            int at = i;
            bCopies[i].onClick.AddListener(() => ChooseCopy(at));
        }

        bBack?.onClick.AddListener(Hide);
        bYes?.onClick.AddListener(() => Answer(true));
        bNo?.onClick.AddListener(() => Answer(false));
        bCancel?.onClick.AddListener(() =>
        {
            CloseCopies();
            Focus();
        });
    }

    /// <summary>Arrows (and a pad's stick) move the focus Enter presses.</summary>
    protected override void Update()
    {
        InputSystem keys = gameObject.world.Input;
        int dy = (MenuKeys.Pressed(keys, Key.Down) ? 1 : 0) - (MenuKeys.Pressed(keys, Key.Up) ? 1 : 0);
        int dx = (MenuKeys.Pressed(keys, Key.Right) ? 1 : 0) - (MenuKeys.Pressed(keys, Key.Left) ? 1 : 0);
        if (dx == 0 && dy == 0)
        {
            return;
        }

        if (isAsking)
        {
            _column = Math.Clamp(_column + dx, 0, 1);
        }
        else if (isListingCopies)
        {
            _row = Math.Clamp(_row + dy, 0, _shownCopies.Count);
        }
        else
        {
            _row = Math.Clamp(_row + dy, 0, cards.Length);
            _column = Math.Clamp(_column + dx, 0, 3);
        }

        Focus();
    }

    private void Restore(int slot, PreferenceBackup copy)
    {
        if (!profiles.Restore(slot, copy, out string reason))
        {
            Say(Texts.Format(gameObject.world, "{0} was not restored: {1}", Name(slot), Texts.T(gameObject.world, reason)));
            return;
        }

        if (slot == profiles.current)
        {
            game?.ReloadProfile();
        }

        Say(Texts.Format(gameObject.world, "{0} restored from {1}", Name(slot), When(copy.taken)));
        Refresh();
    }

    private void Erase(int slot)
    {
        profiles.Erase(slot);
        if (slot == profiles.current)
        {
            game?.ReloadProfile();
        }

        Say(Texts.Format(gameObject.world, "{0} deleted", Name(slot)));
        Refresh();
    }

    private void Ask(string text, Action onYes)
    {
        _onYes = onYes;
        if (tQuestion is not null)
        {
            tQuestion.text = Texts.T(gameObject.world, text);
        }

        question?.SetActive(true);

        // No is where the focus starts: a stray Enter never erases anything.
        _column = 0;
        Focus();
    }

    private void CloseQuestion()
    {
        _onYes = null;
        question?.SetActive(false);
    }

    private void CloseCopies() => copies?.SetActive(false);

    // One button at a time is the one Enter presses, and it is drawn a little larger.
    private void Focus()
    {
        Button? focused;
        if (isAsking)
        {
            focused = _column == 0 ? bNo : bYes;
        }
        else if (isListingCopies)
        {
            focused = _row < _shownCopies.Count && _row < bCopies.Length ? bCopies[_row] : bCancel;
        }
        else if (_row >= cards.Length)
        {
            focused = bBack;
        }
        else
        {
            ProfileCard card = cards[_row];
            focused = _column switch
            {
                1 => card.bBackup,
                2 => card.bRestore,
                3 => card.bDelete,
                _ => card.bPlay,
            };
        }

        Mark(bBack, focused);
        Mark(bYes, focused);
        Mark(bNo, focused);
        Mark(bCancel, focused);
        for (int i = 0; i < bCopies.Length; i++)
        {
            Mark(bCopies[i], focused);
        }

        for (int i = 0; i < cards.Length; i++)
        {
            Mark(cards[i].bPlay, focused);
            Mark(cards[i].bBackup, focused);
            Mark(cards[i].bRestore, focused);
            Mark(cards[i].bDelete, focused);
        }
    }

    private static void Mark(Button? b, Button? focused)
    {
        if (b is null)
        {
            return;
        }

        bool on = ReferenceEquals(b, focused);
        b.isDefault = on;
        b.transform.localScale = Vector3.One * (on ? 1.03f : 1f);
    }

    private void Say(string text)
    {
        if (tStatus is not null)
        {
            tStatus.text = Texts.T(gameObject.world, text);
        }
    }

    private string Name(int slot) => Texts.Format(gameObject.world, "Profile {0}", slot.ToString(CultureInfo.InvariantCulture));

    private string When(DateTime t) => Texts.DateTime(gameObject.world, t);
}
