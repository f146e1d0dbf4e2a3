using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Game;

/// <summary>
/// The one place that knows the scene's layout: loads the content, creates every object, adds its components and
/// sets their designer values and references. Everything is made inside one build scope, so all references are in
/// place before anything wakes. Creation order is the order the engine lists components in, so it is chosen for
/// the load: the tech tree, the power-ups and the wallet load before the planets and the station, and the planets
/// and techs before the objectives.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>Builds the game into <paramref name="scene"/>; bad designer data throws <see cref="ContentException"/>.</summary>
    public static GameWorld Build(Scene scene, GameSceneSettings settings)
    {
        var content = GameContent.Load(settings.ContentFolder);
        LocalizationSystem.Initialize(Path.Combine(settings.ContentFolder, "localization"));
        var sprites = new SpriteLibrary(scene.Renderer, Path.Combine(settings.ContentFolder, "sprites"));
        string shaders = Path.Combine(settings.ContentFolder, "shaders");

        using (scene.BeginBuild())
        {
            var camera = new GameObject("Main Camera").AddComponent<Camera>(c =>
            {
                c.OrthographicSize = WorldLayout.CameraSize;
                c.BackgroundColor = WorldLayout.SpaceColor;
                c.MinimumAspect = WorldLayout.DesignAspect;
            });
            camera.Transform.Position = WorldLayout.CameraPosition;
            TouchBuilder.Build(camera);

            var managers = ManagersBuilder.Build(content, settings.Debug);
            var registry = managers.Registry;
            var unlocks = managers.Planets;
            new GameObject("Analytics").AddComponent<FirebaseManager>();

            var world = new GameObject("World");
            BackgroundBuilder.Build(new GameObject("Background", world.Transform).Transform, sprites, camera.Transform.Position);
            var canvas = WorldCanvasBuilder.BuildCanvas(null, camera);
            var priceLabel = WorldCanvasBuilder.PriceLabel(sprites);
            var planetRoot = new GameObject("Planets", world.Transform).Transform;
            for (int i = 0; i < content.Planets.Count; i++)
                unlocks.planets.Add(PlanetBuilder.Build(content.Planets[i], i, planetRoot, sprites, shaders, priceLabel).Controller);
            var station = StationBuilder.Build(world.Transform, sprites);
            var spawner = WorldCanvasBuilder.BuildSpawner(canvas, sprites);

            var objectives = new GameObject("Objectives").AddComponent<ObjectiveManager>(m => m.objectiveAsset = content.Objectives);
            var lootboxes = new GameObject("Lootbox").AddComponent<Kivora.LootboxManager>(m =>
            {
                m.raritySet = content.Rarities;
                m.lootboxItems = content.LootboxItems;
            });
            var notice = NoticeBuilder.Build(sprites);
            var persistence = new GameObject("DataPersistence").AddComponent<DataPersistenceManager>(p =>
            {
                p.fileName = settings.SaveFileName;
                p.useEncryption = settings.UseEncryption;
                p.content = content;
                p.notice = notice;
            });

            registry.spaceStationController = station;
            registry.objectiveManager = objectives;
            registry.worldCanvas = canvas.GameObject;
            registry.ResourceSpawner = spawner;

            var screens = ScreensBuilder.Build(registry, content, sprites, lootboxes);
            var tutorial = settings.Tutorial ? TutorialBuilder.Build(scene, screens.Factory, sprites, content.Tutorial) : null;
            DebugTimeSkips.Register(station);

            return new GameWorld
            {
                Content = content,
                Sprites = sprites,
                Camera = camera,
                Registry = registry,
                WorldCanvas = canvas,
                Station = station,
                Planets = unlocks.planets,
                Persistence = persistence,
                Screens = screens,
                Tutorial = tutorial,
                Notice = notice,
            };
        }
    }
}
