/*
 * Counts one quest from its named event to its payout. SetupQuest copies the definition, fills the
 * widgets and subscribes UpdateQuest; each event then adds one through IncreaseQuestValue and
 * passes to CheckQuest, which saves the count and, at the target, arms the button with Claim.
 * Claim pays, unsubscribes, moves the saved index on and tells the panel. The widgets and services
 * are tested for null before use, so SetupQuest needs the wiring done first: what is missing then
 * is skipped.
 */
using System.Globalization;
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Shared;

namespace CouchCritters.Home;

/// <summary>
/// The row of the current quest: its kind's icon in a round badge, what to do, the count on a progress bar,
/// and the reward. When the count reaches the target the badge turns green, the reward shows in it and the
/// claim button pulses; claiming pays, fades the row away and brings the next quest.
/// </summary>
public sealed class QuestBloc : MVBehaviour
{
    public static readonly Color COMPLETE_COLOR = new(0.39215687f, 1f, 0.39215687f, 1f);

    /// <summary>
    /// Shared by the endless pulse of a claimable button and by the last growth after the claim.
    /// </summary>
    public const float PULSE_SCALE = 1.3f;
    public const float PULSE_DURATION = 1f;
    /// <summary>
    /// Shorter than GROW_DURATION, so the faded images are gone from view before the row is
    /// destroyed.
    /// </summary>
    public const float FADE_DURATION = 0.4f;
    public const float GROW_DURATION = 0.5f;

    /// <summary>
    /// Together these two saved keys hold the quest progress: which quest is current, and how far
    /// it has come. Renaming either one orphans the progress already stored.
    /// </summary>
    public const string QUEST_INDEX = "QUEST_INDEX";
    public const string CURRENT_QUEST_VALUE = "CURRENT_QUEST_VALUE";

    private Quest? _quest;
    /// <summary>
    /// The event that holds this row's callback; null when there is none, which lets Unsubscribe
    /// run twice, once on the claim and again on destruction.
    /// </summary>
    private QuestEvent? _subscribed;
    private Action? _update;
    private Action? _claim;
    private bool _claimed;

    public Button? bReward { get; set; }

    public GameObject? quantityBar { get; set; }

    public Image? questIcon { get; set; }

    public Image? rewardIcon { get; set; }

    public Image? rewardIcon2 { get; set; }

    public Text? tQuestQuantity { get; set; }

    public Text? tRewardQuantity { get; set; }

    public Text? tRewardQuantity2 { get; set; }

    /// <summary>What to do, in words ("Win 5 fights").</summary>
    public Text? tDescription { get; set; }

    /// <summary>Shown in place of the bar once the quest is complete.</summary>
    public GameObject? claimHint { get; set; }

    public Image? maskFiller { get; set; }

    public Graphic? round { get; set; }

    public Graphic? roundShadow { get; set; }

    /// <summary>The panel whose event table the row listens to, and that builds the next row.</summary>
    public MenuQuests? menuQuests { get; set; }

    public Quest? quest => _quest;

    /// <summary>
    /// False until SetupQuest has run; a count past the target still counts as complete.
    /// </summary>
    public bool isComplete => _quest is not null && _quest.currentQuantity >= _quest.quantity;

    /// <summary>Shows <paramref name="quest"/> (a fresh copy of it: a list that runs round starts each quest from nothing) and listens to its event.</summary>
    public void SetupQuest(Quest quest)
    {
        _quest = quest.Fresh();
        string kind = _quest.quest.ToString();
        string reward = _quest.reward.ToString();
        // The kind's name picks the icon here and the event in SubscribeQuestToEvent, so both
        // depend on the enum member's spelling.
        SetSprite(questIcon, resourcesManager?.GetIcon(kind));
        Sprite? rewardSprite = resourcesManager?.GetIcon(reward);
        SetSprite(rewardIcon, rewardSprite);
        SetSprite(rewardIcon2, rewardSprite);
        SetText(tQuestQuantity, "0/" + Number(_quest.quantity));
        string times = Texts.Format(gameObject.world, "x{0}", Number(_quest.rewardQuantity));
        SetText(tRewardQuantity, times);
        SetText(tRewardQuantity2, times);
        SetText(tDescription, QuestWords.Describe(gameObject.world, _quest.quest, _quest.quantity));
        SubscribeQuestToEvent();
    }

    /// <summary>
    /// Adds to the count in memory and redraws it, but neither saves nor arms the claim; CheckQuest
    /// has to follow for that.
    /// </summary>
    public void IncreaseQuestValue(int quantity)
    {
        if (_quest is null)
        {
            return;
        }

        _quest.currentQuantity += quantity;
        SetText(tQuestQuantity, Number(_quest.currentQuantity) + "/" + Number(_quest.quantity));
        if (maskFiller != null)
        {
            // The cast keeps the division from truncating: 3 of 5 fills 0.6, where integers would
            // give 0. A count of 7 of 5 is capped at a full bar, though the text reads "7/5".
            maskFiller!.fillAmount = _quest.quantity > 0 ? Math.Min(1f, (float)_quest.currentQuantity / _quest.quantity) : 1f;
        }
    }

    /// <summary>Arms the claim when the target is reached, and saves the count either way.</summary>
    public void CheckQuest()
    {
        if (_quest is null)
        {
            return;
        }

        // Events may keep coming after the target is reached, and each one arms the claim again;
        // clearing first leaves a single Claim on the button.
        bReward?.onClick.RemoveAllListeners();
        if (_quest.currentQuantity >= _quest.quantity)
        {
            ActivateReward();
            menuQuests?.dailyQuests?.SetNotification();
        }

        dataManager?.SetInt(CURRENT_QUEST_VALUE, _quest.currentQuantity);
    }

    protected override void OnDestroyNotQuitting() => Unsubscribe();

    /// <summary>
    /// With no panel, or no event of that name, the row is still shown but nothing advances it.
    /// </summary>
    private void SubscribeQuestToEvent()
    {
        QuestEvent? e = menuQuests?.GetQuestEvent(_quest!.quest.ToString());
        if (e is null)
        {
            return;
        }

        _update ??= UpdateQuest;
        e.action += _update;
        _subscribed = e;
    }

    private void Unsubscribe()
    {
        if (_subscribed is not null && _update is not null)
        {
            _subscribed.action -= _update;
        }

        _subscribed = null;
    }

    private void UpdateQuest()
    {
        IncreaseQuestValue(1);
        CheckQuest();
    }

    /// <summary>
    /// Runs again for each event after completion, so its steps must bear repeating; the old pulse
    /// is killed before a new one starts on the same transform.
    /// </summary>
    private void ActivateReward()
    {
        if (round != null)
        {
            round!.color = COMPLETE_COLOR;
        }

        if (roundShadow != null)
        {
            // A third darker than the badge: 35% of the way to black takes green from 1 to 0.65
            // and red from 0.39 to about 0.25.
            roundShadow!.color = Color.Lerp(COMPLETE_COLOR, Color.black, 0.35f);
        }

        SetActive(quantityBar, false);
        SetActive(questIcon, false);
        SetActive(rewardIcon, true);
        SetActive(claimHint, true);
        if (bReward != null)
        {
            Transform t = bReward!.transform;
            Tweens.Kill(t, complete: true);
            t.TweenScale(PULSE_SCALE, PULSE_DURATION).SetLoops(-1, LoopType.Yoyo);
            _claim ??= Claim;
            bReward.onClick.AddListener(_claim);
        }
    }

    private void Claim()
    {
        if (_claimed || _quest is null)
        {
            return;
        }

        // Set before paying, because the row lives on while its button grows and must not pay
        // twice.
        _claimed = true;
        GiveReward();

        // The row stops counting now: an event in its last half second must not reach the next quest's saved count.
        Unsubscribe();
        if (bReward != null)
        {
            Button b = bReward!;
            b.onClick.RemoveAllListeners();
            // The pulse and the closing growth both drive this transform's scale, so the endless
            // one has to end first.
            Tweens.Kill(b.transform, complete: true);
            if (b.gameObject.GetComponent<Image>() is { } face)
            {
                face.TweenFade(0f, FADE_DURATION);
            }

            GameObject row = gameObject;
            b.transform.TweenScale(PULSE_SCALE, GROW_DURATION).OnComplete(() => Destroy(row));
        }
        else
        {
            Destroy(gameObject);
        }

        // The fade below touches the icon's image and not this text, so the text is hidden at
        // once.
        SetActive(tRewardQuantity, false);
        if (rewardIcon != null)
        {
            rewardIcon!.TweenFade(0f, FADE_DURATION);
            rewardIcon.transform.TweenScale(PULSE_SCALE, GROW_DURATION);
        }

        // Saved before QuestDone, so whatever the panel reads there is already the next index with
        // a count of 0. The index only grows here, from 4 to 5 for instance, without wrapping at
        // the list's length.
        if (dataManager is { } data)
        {
            data.SetInt(CURRENT_QUEST_VALUE, 0);
            data.SetInt(QUEST_INDEX, data.GetInt(QUEST_INDEX, 0) + 1);
        }

        MenuQuests? menu = menuQuests;
        menu?.QuestDone();
        menu?.dailyQuests?.StopNotification();
    }

    /// <summary>
    /// Candies and cookies need a player. Adoption progress goes to the open game's adoption menu
    /// if there is one, otherwise straight into the saved value, never to both.
    /// </summary>
    private void GiveReward()
    {
        Quest q = _quest!;
        switch (q.reward)
        {
            case ItemType.Candy when this.player != null:
                this.player!.candies += q.rewardQuantity;
                break;
            case ItemType.Cookie when this.player != null:
                this.player!.cookies += q.rewardQuantity;
                break;
            case ItemType.Adoption:
                if (game?.menuAdopt is { } adopt)
                {
                    adopt.adoptValue += q.rewardQuantity;
                }
                else if (dataManager is { } data)
                {
                    data.SetFloat(ProgressKeys.ADOPT, data.GetFloat(ProgressKeys.ADOPT, 0f) + q.rewardQuantity);
                }

                break;
            default:
                break;
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A missing sprite leaves the picture the template was built with.
    /// </summary>
    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image != null && sprite is not null)
        {
            image!.sprite = sprite;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text!.text = value;
        }
    }

    /// <summary>
    /// Switches the whole object, so children go with it: the reward icon brings its count label
    /// along.
    /// </summary>
    private static void SetActive(Component? c, bool on)
    {
        if (c != null)
        {
            c!.gameObject.SetActive(on);
        }
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go != null)
        {
            go!.SetActive(on);
        }
    }
}
