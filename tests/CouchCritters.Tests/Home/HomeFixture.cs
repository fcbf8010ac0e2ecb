using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;
using CouchCritters.Scenes;

using CouchCritters.TestSupport;

namespace CouchCritters.Tests.Home;

/// <summary>The real game on the real content with a stored team on the couch, in play at home.</summary>
internal sealed class HomeFixture : IDisposable
{
    public HomeFixture(int[] team, int[]? levels = null, int candies = 0, int width = 1248, int height = 2688, RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
    {
        f = new GameFixture(platform);
        f.host.backend.screenWidth = width;
        f.host.backend.screenHeight = height;
        f.world.Audio.device = sounds;
        f.data.SetArray(Player.MONSTER_TEAM, team);
        f.data.SetInt(Player.CANDIES, candies);
        for (int i = 0; i < team.Length; i++)
        {
            f.data.SetInt(Monster.MONSTER_LEVEL + team[i], levels is null ? 1 : levels[i]);
        }

        quests = QuestRecorder.Listen(f);
        f.host.Step(3);
        f.Game.state = Game.States.Playing;
        f.host.Step();
    }

    public GameFixture f { get; }

    public RecordingAudioDevice sounds { get; } = new();

    /// <summary>The quest events raised, in order.</summary>
    public QuestRecorder quests { get; }

    public Player player => f.Game.player!;

    public PlayerHomeState home => player.stateManager!.homeState!;

    public MenuPet pet => (MenuPet)f.Game.menuPet!;

    public Training gauge => pet.trainingJauge!;

    public Monster Team(int i) => player.monsters[i];

    /// <summary>Turns the view onto monster <paramref name="i"/> and lets a frame of selection run.</summary>
    public void LookAt(int i)
    {
        PetStage.Face(player, Team(i));
        f.host.Step();
    }

    /// <summary>Looks 40 degrees up, at the ceiling, where no monster is.</summary>
    public void LookUp()
    {
        Vector3 a = player.transform.localEulerAngles;
        player.transform.localEulerAngles = new Vector3(320f, a.Y, 0f);
        f.host.Step();
    }

    public void Press(string button) => Assert.True(f.host.TapButton(button), $"{button} could not be pressed");

    public void Dispose() => f.Dispose();
}
