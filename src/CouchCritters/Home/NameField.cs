using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Services;
using CouchCritters.Ui;
using CouchCritters.Ui.Painting;

namespace CouchCritters.Home;

/// <summary>
/// The pet menu's name tab and the field it opens: type up to twelve letters (anything else is left out), Backspace
/// takes one back, Enter (a pad's A) keeps the name, Esc (B) leaves it as it was. Suggest (key 2, a pad's X) offers a
/// name for a player without a keyboard; Clear (key 3, a pad's Y) empties the field. The name is the species'
/// own, like the rest of its stored progress, and follows it into evolution.
/// </summary>
public sealed class NameField : MVBehaviour, IBackHandler
{
    public const string NO_NAME = "Name it";

    /// <summary>The tab on the pet menu: the name, or "Name it".</summary>
    public Button? bName { get; set; }

    public Text? tNameTab { get; set; }

    public GameObject? panel { get; set; }

    public Text? tField { get; set; }

    public Button? bSave { get; set; }

    public Button? bSuggest { get; set; }

    public Button? bClear { get; set; }

    public Button? bNameCancel { get; set; }

    public MenuPet? menu { get; set; }

    /// <summary>What the field holds now (already cleaned).</summary>
    public string text { get; private set; } = string.Empty;

    public bool isOpen => panel != null && panel!.activeInHierarchy;

    private Monster? _for;
    private Monster? _tabFor;
    private string _tabShown = string.Empty;
    private int _suggestion;

    public void Open()
    {
        Monster? m = menu?.monster;
        if (m == null)
        {
            return;
        }

        _for = m;
        text = Nicknames.Of(dataManager, m);
        panel?.SetActive(true);
        this.mvManager?.AddBackHandler(this);
        ShowField();
    }

    public void Save()
    {
        if (_for != null && dataManager is { } data)
        {
            Nicknames.Set(data, _for!.index, text);
        }

        Close();
    }

    public void Close()
    {
        panel?.SetActive(false);
        this.mvManager?.RemoveBackHandler(this);
        _for = null;
    }

    public void Suggest()
    {
        text = Nicknames.Suggestions[_suggestion++ % Nicknames.Suggestions.Length];
        ShowField();
    }

    public void Clear()
    {
        text = string.Empty;
        ShowField();
    }

    public bool OnBack()
    {
        if (!isOpen)
        {
            return false;
        }

        Close();
        return true;
    }

    protected override void Start()
    {
        bName?.onClick.AddListener(Open);
        bSave?.onClick.AddListener(Save);
        bSuggest?.onClick.AddListener(Suggest);
        bClear?.onClick.AddListener(Clear);
        bNameCancel?.onClick.AddListener(Close);
        panel?.SetActive(false);
    }

    protected override void Update()
    {
        RefreshTab();
        if (!isOpen)
        {
            return;
        }

        // The pet menu moved on to another critter (or closed): the field goes with it.
        if (menu?.monster != _for)
        {
            Close();
            return;
        }

        InputSystem input = gameObject.world.Input;
        bool changed = false;
        if (input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            text = text[..^1];
            changed = true;
        }

        for (int i = 0; i < input.typedCount; i++)
        {
            char c = input.Typed(i);
            if (text.Length < Nicknames.MAX_LETTERS && char.IsLetter(c) && !char.IsSurrogate(c))
            {
                text += c;
                changed = true;
            }
        }

        if (input.GetKeyDown(Key.Alpha2))
        {
            Suggest();
        }
        else if (input.GetKeyDown(Key.Alpha3))
        {
            Clear();
        }
        else if (changed)
        {
            ShowField();
        }
    }

    private void ShowField()
    {
        if (tField is not null)
        {
            tField.text = text + "_";
        }
    }

    // The tab's words change only when the critter or its name does.
    private void RefreshTab()
    {
        Monster? m = menu?.monster;
        string nick = m == null ? string.Empty : Nicknames.Of(dataManager, m);
        if (m == _tabFor && nick == _tabShown)
        {
            return;
        }

        _tabFor = m;
        _tabShown = nick;
        if (tNameTab is not null)
        {
            tNameTab.text = nick.Length > 0 ? nick : Texts.T(gameObject.world, NO_NAME);
        }
    }

    /// <summary>The tab over the pet menu's card and the field's card over the whole screen.</summary>
    public static NameField Build(GameObject root, GameObject card, MenuPet pet, Vector2 tabAt)
    {
        NameField field = root.AddComponent<NameField>();
        field.menu = pet;
        field.bName = Widgets.Button(card, "bName", NO_NAME, tabAt, new Vector2(460f, 110f), Color.white, PetIcons.Heart);
        field.tNameTab = field.bName.GetComponentInChildren<Text>(includeInactive: true);

        GameObject panel = Widgets.Full(root, "NameField");
        GameObject box = Widgets.ModalCard(panel, "Card", new Vector2(1040f, 900f), center: new Vector2(0f, 300f));
        Widgets.Label(box, "tTitle", "Name your critter", new Vector2(0f, 330f), new Vector2(960f, 100f), 66f, Widgets.Ink);
        Widgets.Label(box, "tHint", "Up to 12 letters", new Vector2(0f, 250f), new Vector2(960f, 60f), 40f, Widgets.Ink.WithAlpha(0.7f), bold: false);
        GameObject well = Widgets.Box(box, "Well", new Vector2(0f, 110f), new Vector2(900f, 160f));
        Widgets.Fill(well, Color.white, 40f, 8f).raycastTarget = false;
        field.tField = Widgets.Label(well, "tField", "_", Vector2.Zero, new Vector2(860f, 140f), 84f, Widgets.Ink);
        field.bSuggest = Widgets.Button(box, "bSuggest", "Suggest", new Vector2(-250f, -80f), new Vector2(440f, 140f), Widgets.Sunny, Icons.Play);
        field.bClear = Widgets.Button(box, "bClear", "Clear", new Vector2(250f, -80f), new Vector2(440f, 140f), Widgets.Stone, Icons.Close);
        field.bNameCancel = Widgets.Button(box, "bNameCancel", "Cancel", new Vector2(-250f, -290f), new Vector2(440f, 150f), Color.white, HudIcons.Back);
        field.bSave = Widgets.Button(box, "bSave", "Keep", new Vector2(250f, -290f), new Vector2(440f, 150f), Widgets.Calm, Icons.Check);
        field.bSave.isDefault = true;
        field.panel = panel;
        panel.SetActive(false);
        return field;
    }
}
