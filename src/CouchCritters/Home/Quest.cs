using CouchCritters.Core;

namespace CouchCritters.Home;

/// <summary>One quest of the list: do <see cref="quest"/> <see cref="quantity"/> times, then claim <see cref="rewardQuantity"/> of <see cref="reward"/>.</summary>
public sealed class Quest
{
    /// <summary>The kind; its name is also the event it listens to and its icon.</summary>
    public Icon quest;

    /// <summary>Target count.</summary>
    public int quantity;

    /// <summary>Count so far, in memory; the saved count is added when its row is built.</summary>
    public int currentQuantity;

    /// <summary>What is paid: candies, cookies or adoption progress.</summary>
    public ItemType reward;

    public int rewardQuantity;

    /// <summary>A fresh copy with no count, for a row to keep.</summary>
    public Quest Fresh() => new() { quest = quest, quantity = quantity, reward = reward, rewardQuantity = rewardQuantity };
}
