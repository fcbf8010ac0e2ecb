using CouchCritters.Home;
using CouchCritters.Overworld;
using CouchCritters.Scenes;

namespace CouchCritters.Tests.Support;

/// <summary>The street of <see cref="StreetKit"/>, walked out, with helpers to look at the map's boxes and shop articles.</summary>
internal sealed class LootKit : IDisposable
{
    public LootKit(RuntimePlatform platform = RuntimePlatform.LinuxPlayer, int seed = 7)
    {
        k = new StreetKit(platform: platform, seed: seed);
        k.WalkOut();
        k.FreezeTrainers();
    }

    public StreetKit k { get; }

    public GameFixture f => k.f;

    public HeadlessHost host => k.host;

    public Player player => k.player;

    public MenuGame hud => k.game.menuGame!;

    public MenuBox menuBox => (MenuBox)hud.menuBox!;

    public List<Box> boxes
    {
        get
        {
            var list = new List<Box>();
            k.map.boxSpots!.gameObject.GetComponentsInChildren(true, list);
            return list;
        }
    }

    public MenuArticle menuArticle => (MenuArticle)hud.menuArticle!;

    /// <summary>The articles of the first shop, left to right.</summary>
    public Article[] articles => k.map.GetComponentsInChildren<Article>(true);

    public Shop shop => k.map.GetComponentsInChildren<Shop>(true)[0];

    /// <summary>Stands inside the shop 3 m in front of <paramref name="article"/>, looking at it.</summary>
    public void Face(Article article)
    {
        Vector3 front = article.transform.parent!.TransformPoint(new Vector3(0f, 0f, 3f));
        LootStage.StandFacing(player, article.transform.position, front, 3f, 0.9f);
        host.Step();
    }

    /// <summary>Stands 3 m from <paramref name="box"/> on its street side and looks at it, then lets a frame aim.</summary>
    public void Face(Box box, float distance = 3f)
    {
        Vector3 at = box.transform.position;
        LootStage.StandFacing(player, at, at + new Vector3(1f, 0f, -0.25f), distance, 0.6f);
        host.Step();
    }

    /// <summary>Turns the view up at the sky, where nothing is in aim.</summary>
    public void LookAway()
    {
        Vector3 a = player.transform.localEulerAngles;
        player.transform.localEulerAngles = new Vector3(a.X, a.Y + 180f, a.Z);
        player.transform.position += new Vector3(0f, 0f, -30f);
        host.Step();
    }

    /// <summary>The names of the objects under the trash, each once per copy.</summary>
    public int Count(string name)
    {
        int n = 0;
        Transform trash = k.game.trash!;
        for (int i = 0; i < trash.childCount; i++)
        {
            if (trash.GetChild(i).gameObject.name == name)
            {
                n++;
            }
        }

        return n;
    }

    public void Dispose() => k.Dispose();
}
