namespace CouchCritters.Engine;

/// <summary>
/// A backend without a window: tests set the pointer and the keys on <see cref="input"/> and read frames
/// back through the world. Nothing is drawn.
/// </summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    public HeadlessBackend(int width = (int)Canvas.referenceWidth, int height = (int)Canvas.referenceHeight)
    {
        screenWidth = width;
        screenHeight = height;
    }

    /// <summary>What the next frames read as input.</summary>
    public InputFrame input { get; } = new();

    public int screenWidth { get; set; }

    public int screenHeight { get; set; }

    public bool shouldClose { get; set; }

    /// <summary>How many frames were rendered (nothing is drawn, only counted).</summary>
    public int renderedFrames { get; private set; }

    public void Attach(World world)
    {
        world.Screen.width = screenWidth;
        world.Screen.height = screenHeight;
    }

    public void PollInput(InputFrame frame)
    {
        frame.pointerPosition = input.pointerPosition;
        frame.pointerHeld = input.pointerHeld;
        frame.pointerInside = input.pointerInside;
        for (int i = 0; i < (int)Key.Count; i++)
        {
            frame.SetKey((Key)i, input.IsKeyDown((Key)i));
        }

        // Typed text is read once, by the next frame.
        frame.ClearTyped();
        for (int i = 0; i < input.typedCount; i++)
        {
            frame.AddTyped(input.Typed(i));
        }

        input.ClearTyped();
    }

    public void Render(World world) => renderedFrames++;

    public void Dispose()
    {
    }
}
