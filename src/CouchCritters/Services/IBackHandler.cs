namespace CouchCritters.Services;

/// <summary>A screen that the back key closes before it asks to quit.</summary>
public interface IBackHandler
{
    /// <summary>Handles the back key; false when the screen is not up and the key goes on.</summary>
    bool OnBack();
}
