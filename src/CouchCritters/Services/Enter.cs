using CouchCritters.Core;

namespace CouchCritters.Services;

/// <summary>
/// The launch scene's one job: load "Game" two seconds after it starts, once the saved game can be read. A save
/// held by another program, or on a full disk, is waited for with a line that says so: the game never starts
/// as new on top of a save it could not read.
/// </summary>
public sealed class Enter : MVBehaviour
{
    public const string GAME_SCENE = "Game";
    public const float DELAY = 2f;

    /// <summary>The launch screen's line, which says why the game waits.</summary>
    public Text? tLoading;

    private const float WaitingFontSize = 54f;

    private bool _delayOver;
    private StorageFault _shown;

    protected override void Start() =>
        Tweens.Sequence(this).AppendInterval(DELAY).AppendCallback(() => _delayOver = true);

    protected override void Update()
    {
        if (!_delayOver)
        {
            return;
        }

        IPreferenceStore store = gameObject.world.Preferences;
        if (store.status is PreferenceStoreStatus.Waiting or PreferenceStoreStatus.Opening)
        {
            StorageFault fault = store.fault;
            if (tLoading != null && (fault != _shown || tLoading.fontSize > WaitingFontSize))
            {
                _shown = fault;
                tLoading.text = Core.Texts.T(gameObject.world, SaveText.Waiting(fault));
                tLoading.fontSize = WaitingFontSize;
                tLoading.rectTransform.sizeDelta = new Vector2(1180f, 160f);
                tLoading.rectTransform.anchoredPosition = new Vector2(0f, -990f);
            }

            return;
        }

        _delayOver = false;
        SceneManager.LoadScene(GAME_SCENE);
    }
}
