namespace CouchCritters.Services;

/// <summary>
/// The player's bindings: each action has three slots (two keys and a pad button by default), stored per
/// profile by key name, read every frame without allocating. Confirm, full screen and screenshot are handed to
/// the engine and the host, which press buttons and toggle the window themselves. While a key is being chosen
/// for a slot no action fires, and none on the frame the choice is made, so the chosen key does nothing else.
/// The left stick and, at home, the shoulders always turn and walk as well; menus always move with the arrows.
/// </summary>
public sealed class ControlsManager : BaseManager
{
    public const int SLOTS = 3;

    /// <summary>Cancels a choice in progress (except for Back, which may take it).</summary>
    public const Key CANCEL_KEY = Key.Escape;

    /// <summary>Empties the slot being chosen.</summary>
    public const Key CLEAR_KEY = Key.Backspace;

    private const int ACTIONS = (int)ControlAction.Count;

    private static readonly Key[] s_defaults =
    [
        Key.Left, Key.A, Key.PadLeft,
        Key.Right, Key.D, Key.PadRight,
        Key.Up, Key.W, Key.PadUp,
        Key.Down, Key.S, Key.PadDown,
        Key.H, Key.None, Key.None,
        Key.Alpha1, Key.None, Key.None,
        Key.Alpha2, Key.None, Key.PadWest,
        Key.Alpha3, Key.None, Key.PadNorth,
        Key.Enter, Key.Space, Key.PadSouth,
        Key.Escape, Key.None, Key.PadEast,
        Key.F11, Key.None, Key.None,
        Key.F12, Key.None, Key.None,
    ];

    private static readonly string[] s_storeKeys = BuildStoreKeys();

    private readonly Key[] _keys = new Key[ACTIONS * SLOTS];
    private IPreferenceStore? _loadedFrom;
    private int _quietFrame = -1;
    private int _captureFrame = -1;

    /// <summary>Runs after any binding changed (a choice, a reset, another profile's bindings).</summary>
    public event Action? onChanged;

    /// <summary>The action whose slot is waiting for a key, if any.</summary>
    public ControlAction? capturing { get; private set; }

    public int captureSlot { get; private set; }

    public static Key DefaultOf(ControlAction action, int slot) => s_defaults[((int)action * SLOTS) + slot];

    /// <summary>The world's bindings, through the services facade (null in a world without it).</summary>
    public static ControlsManager? Of(World world) => (Core.GameServices.Of(world).Facade() as MVManager)?.controlsManager;

    /// <summary>Held by the world's bindings, or by the defaults in a world without them.</summary>
    public static bool Held(World world, ControlAction action)
    {
        if (Of(world) is { } c)
        {
            return c.Held(action);
        }

        int at = (int)action * SLOTS;
        for (int i = 0; i < SLOTS; i++)
        {
            if (s_defaults[at + i] != Key.None && world.Input.GetKey(s_defaults[at + i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Pressed by the world's bindings, or by the defaults in a world without them.</summary>
    public static bool Pressed(World world, ControlAction action)
    {
        if (Of(world) is { } c)
        {
            return c.Pressed(action);
        }

        int at = (int)action * SLOTS;
        for (int i = 0; i < SLOTS; i++)
        {
            if (s_defaults[at + i] != Key.None && world.Input.GetKeyDown(s_defaults[at + i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// -1, 0 or 1 from two opposite actions, with the pad's fixed twins (the stick, at home the shoulders) added;
    /// nothing while a key is being chosen.
    /// </summary>
    /// <remarks>With <paramref name="firstAndPadOnly"/> the second key slot does not count (at home W, A, S, D stay quiet).</remarks>
    public static int Axis(World world, ControlAction minus, ControlAction plus, Key fixedMinus, Key fixedPlus, bool firstAndPadOnly = false)
    {
        ControlsManager? c = Of(world);
        if (c is not null && c.Quiet())
        {
            return 0;
        }

        InputSystem input = world.Input;
        int m = HeldSlots(world, c, minus, firstAndPadOnly) || (fixedMinus != Key.None && input.GetKey(fixedMinus)) ? 1 : 0;
        int p = HeldSlots(world, c, plus, firstAndPadOnly) || (fixedPlus != Key.None && input.GetKey(fixedPlus)) ? 1 : 0;
        return p - m;
    }

    private static bool HeldSlots(World world, ControlsManager? c, ControlAction action, bool skipSecond)
    {
        int at = (int)action * SLOTS;
        for (int i = 0; i < SLOTS; i++)
        {
            Key k = c is not null ? c._keys[at + i] : s_defaults[at + i];
            if ((i != 1 || !skipSecond) && k != Key.None && world.Input.GetKey(k))
            {
                return true;
            }
        }

        return false;
    }

    public Key Get(ControlAction action, int slot)
    {
        Load();
        return _keys[((int)action * SLOTS) + slot];
    }

    /// <summary>Binds a slot and stores it at once (<see cref="Key.None"/> empties it).</summary>
    public void Set(ControlAction action, int slot, Key key)
    {
        Load();
        _keys[((int)action * SLOTS) + slot] = key;
        MVMANAGER?.dataManager?.SetString(s_storeKeys[((int)action * SLOTS) + slot], key.ToString());
        Changed();
    }

    /// <summary>Every action back to its default keys, stored.</summary>
    public void ResetToDefaults()
    {
        Load();
        for (int i = 0; i < _keys.Length; i++)
        {
            _keys[i] = s_defaults[i];
            MVMANAGER?.dataManager?.SetString(s_storeKeys[i], s_defaults[i].ToString());
        }

        Changed();
    }

    /// <summary>True while any key of the action is held.</summary>
    public bool Held(ControlAction action)
    {
        if (Quiet())
        {
            return false;
        }

        InputSystem input = gameObject.world.Input;
        int at = (int)action * SLOTS;
        for (int i = 0; i < SLOTS; i++)
        {
            if (_keys[at + i] != Key.None && input.GetKey(_keys[at + i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when a key of the action went down this frame.</summary>
    public bool Pressed(ControlAction action)
    {
        if (Quiet())
        {
            return false;
        }

        InputSystem input = gameObject.world.Input;
        int at = (int)action * SLOTS;
        for (int i = 0; i < SLOTS; i++)
        {
            if (_keys[at + i] != Key.None && input.GetKeyDown(_keys[at + i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Another action bound to the same key as this slot, or null.</summary>
    public ControlAction? ConflictOf(ControlAction action, int slot)
    {
        Key key = Get(action, slot);
        if (key == Key.None)
        {
            return null;
        }

        for (int a = 0; a < ACTIONS; a++)
        {
            if (a == (int)action)
            {
                continue;
            }

            for (int i = 0; i < SLOTS; i++)
            {
                if (_keys[(a * SLOTS) + i] == key)
                {
                    return (ControlAction)a;
                }
            }
        }

        return null;
    }

    /// <summary>The name of the first bound slot of an action (for hints), or of <paramref name="preferred"/> when it is bound.</summary>
    public string NameOf(ControlAction action, int preferred = 0)
    {
        Key k = Get(action, preferred);
        for (int i = 0; k == Key.None && i < SLOTS; i++)
        {
            k = _keys[((int)action * SLOTS) + i];
        }

        return KeyNames.Of(k);
    }

    /// <summary>Waits for the next key or pad button for a slot; keys pressed on this frame do not count.</summary>
    public void BeginCapture(ControlAction action, int slot)
    {
        capturing = action;
        captureSlot = slot;
        _captureFrame = gameObject.world.Time.frameCount;
        gameObject.world.UI.keyPressesSuspended = true;
        Changed();
    }

    public void CancelCapture()
    {
        if (capturing is null)
        {
            return;
        }

        EndCapture();
        Changed();
    }

    protected override void Awake()
    {
        base.Awake();
        Load();
    }

    protected override void Update()
    {
        Load();
        if (capturing is not ControlAction action || gameObject.world.Time.frameCount <= _captureFrame)
        {
            return;
        }

        Key key = gameObject.world.Input.FirstKeyDown();
        if (key == Key.None)
        {
            if (gameObject.world.Input.pointerPressedThisFrame)
            {
                // A press anywhere else gives up the choice.
                CancelCapture();
            }

            return;
        }

        int slot = captureSlot;
        EndCapture();
        if (key == CANCEL_KEY && action != ControlAction.Back)
        {
            Changed();
            return;
        }

        Set(action, slot, key == CLEAR_KEY ? Key.None : key);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (capturing is not null)
        {
            EndCapture();
        }
    }

    private void EndCapture()
    {
        capturing = null;
        _quietFrame = gameObject.world.Time.frameCount;
        gameObject.world.UI.keyPressesSuspended = false;
    }

    private bool Quiet()
    {
        Load();
        return capturing is not null || gameObject.world.Time.frameCount == _quietFrame;
    }

    private void Changed()
    {
        Push();
        onChanged?.Invoke();
    }

    // The bindings of the store in use: read again when the profile (its store) changes.
    private void Load()
    {
        IPreferenceStore store = gameObject.world.Preferences;
        if (ReferenceEquals(store, _loadedFrom))
        {
            return;
        }

        MVDataManager? data = MVMANAGER?.dataManager;
        if (data is not null)
        {
            _loadedFrom = store;
        }

        for (int i = 0; i < _keys.Length; i++)
        {
            string stored = data?.GetString(s_storeKeys[i], string.Empty) ?? string.Empty;

            // A missing or damaged value reads as the default.
            _keys[i] = stored.Length > 0 && Enum.TryParse(stored, out Key k) && Enum.IsDefined(k) && k != Key.Count ? k : s_defaults[i];
        }

        Changed();
    }

    private void Push()
    {
        World world = gameObject.world;
        Copy(ControlAction.Confirm, world.UI.pressKeys);
        Copy(ControlAction.FullScreen, world.Screen.fullScreenKeys);
        Copy(ControlAction.Screenshot, world.Screen.screenshotKeys);
    }

    private void Copy(ControlAction action, Key[] into)
    {
        int at = (int)action * SLOTS;
        for (int i = 0; i < into.Length; i++)
        {
            into[i] = i < SLOTS ? _keys[at + i] : Key.None;
        }
    }

    private static string[] BuildStoreKeys()
    {
        var keys = new string[ACTIONS * SLOTS];
        for (int a = 0; a < ACTIONS; a++)
        {
            for (int i = 0; i < SLOTS; i++)
            {
                keys[(a * SLOTS) + i] = "CONTROL_" + ((ControlAction)a).ToString().ToUpperInvariant() + "_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        return keys;
    }
}
