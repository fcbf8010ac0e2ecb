namespace CouchCritters.Engine;

/// <summary>
/// What a host needs from a platform: a window (or none), input, drawing and sound. The engine's frame runs
/// between <see cref="PollInput"/> and <see cref="Render"/>.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>True when the user closed the window.</summary>
    bool shouldClose { get; }

    /// <summary>Called once before the first frame, with the world it will serve.</summary>
    void Attach(World world);

    /// <summary>Reads this frame's input into <paramref name="frame"/> and updates the world's screen size.</summary>
    void PollInput(InputFrame frame);

    /// <summary>Draws the world as the frame left it and presents the picture.</summary>
    void Render(World world);
}
