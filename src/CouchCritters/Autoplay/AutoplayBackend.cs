namespace CouchCritters.Autoplay;

/// <summary>
/// Puts the bot between a platform and the game: the platform reads its window and devices as ever, then the
/// bot's finger and keys take the place of the person's. When the bot's time is up it asks the game to quit.
/// The inner backend stays its maker's to dispose.
/// </summary>
public sealed class AutoplayBackend(IPlatformBackend inner, AutoPlayer bot) : IPlatformBackend
{
    public bool shouldClose => inner.shouldClose;

    public void Attach(World world) => inner.Attach(world);

    public void PollInput(InputFrame frame)
    {
        inner.PollInput(frame);
        bot.Drive(frame);
        if (bot.finished)
        {
            bot.world.Application.Quit();
        }
    }

    public void Render(World world) => inner.Render(world);

    public void Dispose()
    {
    }
}
