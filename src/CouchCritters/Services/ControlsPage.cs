/*
 * Shows the key bindings held by ControlsManager and passes presses on to it; the page stores no
 * binding itself. Start wires the buttons once and subscribes Refresh to the manager's onChanged.
 * A slot press calls BeginCapture, which raises that event, so the slot redraws as waiting; the
 * manager's Update later takes the key and raises the event again. The buttons and the message
 * text must be assigned before Start runs, because it wires only what is present.
 */
using CouchCritters.Ui;

namespace CouchCritters.Services;

/// <summary>
/// The Controls page of the settings: a row per action with its three slots (two keys and a pad button by
/// default). Pressing a slot waits for the next key or pad button; a key bound to two actions marks both slots
/// with "!" and says which; "Reset to defaults" puts every binding back.
/// </summary>
public sealed class ControlsPage : BaseManager
{
    public const string TITLE = "Controls";
    public const string RESET = "Reset to defaults";
    public const string WAITING = "Press…";
    public const string CAPTURE_HINT = "Press a key or pad button for {0} (Esc cancels, Backspace clears)";
    public const string CONFLICT = "{0} is also bound to {1}: both will act";
    public const string DEFAULT_HINT = "Press a slot to change it; the left stick and the arrows always move menus";

    public static readonly Color SLOT_COLOR = Color.white;
    public static readonly Color WAITING_COLOR = Widgets.Sunny;
    public static readonly Color CONFLICT_COLOR = Color.FromBytes(255, 190, 205);

    /// <summary>
    /// Indexed by the ControlAction value, so the order and length must follow that enum: WalkBack
    /// is 3 and reads "Walk back". An action without an entry makes LabelOf throw.
    /// </summary>
    private static readonly string[] s_labels =
    [
        "Turn left", "Turn right", "Walk forward", "Walk back", "Home", "Attack", "Special", "Cookie", "Confirm", "Back", "Full screen", "Screenshot",
    ];

    /// <summary>
    /// Keeps Start from adding the listeners twice, which would make one press act twice.
    /// </summary>
    private bool _wired;

    /// <summary>Each action's slot buttons, action by action.</summary>
    public Button?[] slots { get; } = new Button?[(int)ControlAction.Count * ControlsManager.SLOTS];

    public Button? bReset { get; set; }

    public Button? bBack { get; set; }

    /// <summary>What the page says: how to choose, the key being waited for, or a conflict.</summary>
    public Text? tMessage { get; set; }

    public static string LabelOf(ControlAction action) => s_labels[(int)action];

    /// <summary>The slot button's object name, which tests press: "bControl" + action + slot.</summary>
    public static string SlotName(ControlAction action, int slot) => "bControl" + action + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Show()
    {
        gameObject.SetActive(true);
        Refresh();
    }

    public void Hide()
    {
        // Cancelled before the page goes inactive: a capture left open would keep the player's
        // actions quiet and UI key presses suspended.
        MVMANAGER?.controlsManager?.CancelCapture();
        gameObject.SetActive(false);
    }

    public void Refresh()
    {
        ControlsManager? c = MVMANAGER?.controlsManager;
        if (c is null)
        {
            return;
        }

        string? conflict = null;
        for (int a = 0; a < (int)ControlAction.Count; a++)
        {
            for (int i = 0; i < ControlsManager.SLOTS; i++)
            {
                // Row-major index, the same layout as the manager's keys: Special (6), slot 2 is 6
                // * 3 + 2 = 20.
                Button? b = slots[(a * ControlsManager.SLOTS) + i];
                if (b is null)
                {
                    continue;
                }

                var action = (ControlAction)a;
                Key key = c.Get(action, i);
                bool waiting = c.capturing == action && c.captureSlot == i;
                // The waiting slot is not checked, since its old key is about to be replaced.
                // ConflictOf returns null for an empty slot and ignores the action's own other
                // slots.
                ControlAction? other = waiting ? null : c.ConflictOf(action, i);
                string name = waiting ? Translate(WAITING) : KeyNames.Of(key);
                if (other is ControlAction o)
                {
                    name = "! " + name;
                    // Only the first conflict in row order reaches the message, though each
                    // conflicting slot is marked. With H on both Home and Attack, Home's row comes
                    // first, so the message names Attack.
                    conflict ??= string.Format(System.Globalization.CultureInfo.InvariantCulture, Translate(CONFLICT), KeyNames.Of(key), Translate(LabelOf(o)));
                }

                if (b.GetComponentInChildren<Text>() is { } label)
                {
                    label.text = name;
                }

                if (b.targetGraphic is { } g)
                {
                    g.color = waiting ? WAITING_COLOR : other is not null ? CONFLICT_COLOR : SLOT_COLOR;
                }
            }
        }

        if (tMessage is not null)
        {
            // A capture in progress takes precedence over a conflict, and a conflict over the
            // default hint.
            tMessage.text = c.capturing is ControlAction waitingFor
                ? string.Format(System.Globalization.CultureInfo.InvariantCulture, Translate(CAPTURE_HINT), Translate(LabelOf(waitingFor)))
                : conflict ?? Translate(DEFAULT_HINT);
        }
    }

    protected override void Start()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        for (int a = 0; a < (int)ControlAction.Count; a++)
        {
            for (int i = 0; i < ControlsManager.SLOTS; i++)
            {
                var action = (ControlAction)a;
                // The lambda needs its own copy: a for loop's variable is shared by its closures,
                // so each button would otherwise pass 3, the value after the loop.
                int slot = i;
                slots[(a * ControlsManager.SLOTS) + i]?.onClick.AddListener(() => MVMANAGER?.controlsManager?.BeginCapture(action, slot));
            }
        }

        bReset?.onClick.AddListener(() => MVMANAGER?.controlsManager?.ResetToDefaults());
        bBack?.onClick.AddListener(Hide);
        if (MVMANAGER?.controlsManager is { } c)
        {
            c.onChanged += Refresh;
        }

        Refresh();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (MVMANAGER?.controlsManager is { } c)
        {
            // Without this the manager's event would keep a reference to the destroyed page and go
            // on calling its Refresh.
            c.onChanged -= Refresh;
        }
    }

    /// <summary>
    /// Falls back to the key itself, so the English constants serve as both lookup keys and default
    /// text; rewording one also changes what is looked up.
    /// </summary>
    private string Translate(string key) => MVMANAGER?.i18nManager?.GetString(key) ?? key;
}
