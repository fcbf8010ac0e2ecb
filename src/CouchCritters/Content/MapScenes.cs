using System.Globalization;
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;

namespace CouchCritters.Content;

/// <summary>
/// Looks at a map from the player's eyes, for pictures: "street" stands at the street end of the walk out of the
/// house looking down the street, "home" stands at the player's place at home with critters on the couches.
/// "streetN" and "homeN" show map N; the plain names show map 0.
/// </summary>
public static class MapScenes
{
    public const string STREET = "street";
    public const string HOME = "home";
    public const float EYE_HEIGHT = PlayerRig.RIG_HEIGHT + 0.25f;
    public const float HOME_PITCH = 6f;

    /// <summary>How far from the colosseum towards the houses across the road the street picture turns.</summary>
    public const float STREET_TURN = 30f;

    public static void Register(World world, string contentFolder)
    {
        int count = MapFiles.Count(contentFolder);
        world.Scenes.Register(STREET, w => Build(w, 0, home: false, count));
        world.Scenes.Register(HOME, w => Build(w, 0, home: true, count));
        for (int i = 0; i < count; i++)
        {
            int n = i;
            string suffix = n.ToString(CultureInfo.InvariantCulture);
            world.Scenes.Register(STREET + suffix, w => Build(w, n, home: false, count));
            world.Scenes.Register(HOME + suffix, w => Build(w, n, home: true, count));
        }
    }

    private static void Build(World world, int number, bool home, int count)
    {
        using BuildScope scope = world.BeginBuild();
        ResourcesManager rm = ResourcesBuilder.Build(world, count);
        Template? template = world.Resources.Load<Template>(ResourcesManager.PATH_MAP + "Map" + number.ToString(CultureInfo.InvariantCulture));
        var cameraObject = new GameObject(world, "Main Camera") { tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Widgets.Sky;
        if (template is null)
        {
            world.Log.Error($"Map {number} could not be built; see the lines above");
            return;
        }

        _ = rm;
        GameObject mapObject = EngineObject.Instantiate(template);
        Map map = mapObject.GetComponent<Map>()!;
        if (home)
        {
            Transform spot = map.playerPos!;
            cameraObject.transform.SetPositionAndRotation(
                spot.position + new Vector3(0f, EYE_HEIGHT, 0f), Rotation.Euler(HOME_PITCH, spot.eulerAngles.Y, 0f));
            SeatCritters(world, map);
        }
        else
        {
            Transform[] path = map.GetPath();
            Vector3 end = path[^1].position;
            Vector3 toward = map.colosseumSpot!.position - end;
            float yaw = MapGeometry.YawOf(new Vector2(toward.X, toward.Z));
            yaw -= Math.Clamp(yaw, -STREET_TURN, STREET_TURN);
            cameraObject.transform.SetPositionAndRotation(end + new Vector3(0f, EYE_HEIGHT, 0f), Rotation.Euler(PlayerOutState.X_ROTATION, yaw, 0f));
        }
    }

    // The adoptable species, one per couch spot in catalogue order, at their home size.
    private static void SeatCritters(World world, Map map)
    {
        SpeciesCatalogue? catalogue = SpeciesCatalogue.Of(world);
        if (catalogue is null)
        {
            return;
        }

        int spot = 0;
        foreach (SpeciesDefinition s in catalogue.species)
        {
            if (s.isEvolution || s.isLegendary || spot >= map.monsterSpots!.childCount)
            {
                continue;
            }

            CreatureModel model = CreatureBuilder.Build(s, map.monsterSpots.GetChild(spot++));
            model.root.transform.localScale = new Vector3(s.scale);
        }
    }
}
