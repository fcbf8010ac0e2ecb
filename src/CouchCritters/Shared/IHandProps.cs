namespace CouchCritters.Shared;

/// <summary>
/// The player as a throw's keyframes see him: a treat taken in hand and let go (a cookie in a fight, a candy at
/// home), and whether he is at home.
/// </summary>
public interface IHandProps
{
    bool isHome { get; }

    void CreateCookie();

    void DropCookie();

    void CreateCandy();

    void DropCandy();
}
