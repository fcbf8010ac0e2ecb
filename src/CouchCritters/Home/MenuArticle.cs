using System.Globalization;
using CouchCritters.Core;
using CouchCritters.Shared;
using CouchCritters.Services;

namespace CouchCritters.Home;

/// <summary>
/// The shop prompt: open while the view rests on an article, with its name, its price and the buy button.
/// It stays open after a purchase, so the article can be bought again.
/// </summary>
public sealed class MenuArticle : AMenu
{
    public const float SLIDE_DURATION = 0.5f;

    public static readonly Vector2 HIDDEN_POSITION = PromptCard.HIDDEN_POSITION;
    public static readonly Vector2 SHOWN_POSITION = PromptCard.SHOWN_POSITION;

    private static readonly Action s_nothing = static () => { };

    private Article? _selectedArticle;
    private Article? _shown;

    public Button? bBuy { get; set; }

    public RectTransform? panel { get; set; }

    public Text? tTitle { get; set; }

    public Text? tPrice { get; set; }

    public Text? tInfo { get; set; }

    public Article? selectedArticle => _selectedArticle;

    public void Activate(Article article)
    {
        _selectedArticle = PromptCard.Retarget(_selectedArticle, article);
        ShowArticle(article);
        gameObject.SetActive(true);
    }

    public void Deactivate()
    {
        PromptCard.Release(_selectedArticle);
        _selectedArticle = null;
        gameObject.SetActive(false);
    }

    public override void Hide() => Deactivate();

    /// <summary>Shows the prompt and slides its card up from below the screen (the shop flow shows it directly).</summary>
    public override void Display()
    {
        base.Display();
        PromptCard.SlideIn(panel, SLIDE_DURATION);
    }

    /// <summary>Buy: only a purchase that took place asks for the interstitial break.</summary>
    public void OnBuy()
    {
        if (_selectedArticle != null && _selectedArticle!.Buy() && this.mvManager?.adsManager is { } ads)
        {
            ads.ShowInterstitial(s_nothing, -1f, false);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        bBuy?.onClick.AddListener(OnBuy);
    }

    // The texts change only when the article does, so a prompt held open costs nothing.
    private void ShowArticle(Article article)
    {
        if (article == _shown)
        {
            return;
        }

        _shown = article;
        if (tTitle != null)
        {
            tTitle!.text = Texts.T(gameObject.world, article.title);
        }

        if (tPrice != null)
        {
            tPrice!.text = article.price.ToString(CultureInfo.InvariantCulture);
        }

        if (tInfo != null)
        {
            tInfo!.text = Texts.T(gameObject.world, article.blurb);
        }
    }
}
