namespace CouchCritters.Autoplay;

/// <summary>One thing the bot knows how to do, chosen by what the screen shows.</summary>
public interface IAutoplayGoal
{
    /// <summary>Looks at the screen and, when this goal applies, acts (or decides to wait); false leaves it to the next goal.</summary>
    bool TryAct(AutoPlayer bot);
}
