using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Overworld;

namespace CouchCritters.Autoplay;

/// <summary>
/// The daily quests in the street: when the quest button carries its dot, open the panel and claim the rewards
/// that wait; once a walk, a look at the panel even without one; then close it again.
/// </summary>
public sealed class QuestGoal : IAutoplayGoal
{
    private bool _looked;

    public bool TryAct(AutoPlayer bot)
    {
        ScreenLook look = bot.look;
        Game? game = look.game;
        Player? player = look.services.PLAYER;
        PlayerStateManager? states = player?.stateManager;
        DailyQuests? daily = DailyQuests.Of(game);
        if (daily is null || game is null || game.state != Game.States.Playing || states is null || states.currentState is not { } s
            || s != states.outState || !look.Pressable(daily.bQuest))
        {
            return false;
        }

        MenuQuests? menu = daily.menuQuest;
        if (ScreenLook.Open(menu))
        {
            List<QuestBloc> blocs = menu!.currentQuests;
            for (int i = 0; i < blocs.Count; i++)
            {
                QuestBloc bloc = blocs[i];
                if (bloc != null && bloc.isComplete && bloc.claimHint is { } hint && hint.activeSelf && look.Pressable(bloc.bReward))
                {
                    bot.record.quests++;
                    bot.Press(bloc.bReward!, $"claim the quest reward: {bloc.tDescription?.text}");
                    bot.Next(1f);
                    return true;
                }
            }

            bot.Press(daily.bQuest!, "close the quests");
            return true;
        }

        bool waiting = daily.notification is { } dot && dot.activeInHierarchy;
        if (waiting || !_looked)
        {
            _looked = true;
            bot.Press(daily.bQuest!, waiting ? "open the quests: a reward waits" : "open the quests for a look");
            return true;
        }

        return false;
    }

    /// <summary>A new walk: one look at the panel is allowed again.</summary>
    public void NewWalk() => _looked = false;
}
