namespace CouchCritters.Services;

/// <summary>The desktop's "quit the game?" box, opened by the back key where no host shows an exit dialog.</summary>
public sealed class QuitConfirmation : Behaviour
{
    /// <summary>The box the player sees; shown and hidden with the confirmation.</summary>
    public GameObject? panel { get; set; }

    public bool isOpen => panel != null && panel!.activeSelf;

    public void Open() => panel?.SetActive(true);

    public void Close() => panel?.SetActive(false);

    public void Toggle()
    {
        if (isOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    public void Confirm()
    {
        Close();
        gameObject.world.Application.Quit();
    }
}
