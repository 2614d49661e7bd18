/*
 * Assembles the playable scene in code and wires its behaviours to each other through their public
 * fields. Build makes the game manager and player progress first, then the road builder, player,
 * bots, sea, camera follower, interface, carousels and replay objects, handing the same instances
 * to those that need them. The order matters because many links are copied when they are assigned:
 * the interface reads the manager's fields, and the carousels then read screens the interface has
 * stored there. Helpers build the start areas, the road objects and the carousels.
 */
using System.Numerics;
using Chute.Game.Ads;
using Chute.Game.Audio;
using Chute.Game.Content.Environments;
using Chute.Game.Content.Interface;
using Chute.Game.Content.Sounds;
using Chute.Game.GameFlow;
using Chute.Game.Localization;
using Chute.Game.Presentation.RaceCamera;
using Chute.Game.Presentation.Results;
using Chute.Game.Presentation.Scenery;
using Chute.Game.Presentation.Selection;
using Chute.Game.Progress;
using Chute.Game.Racers;
using Chute.Game.Track;
using Chute.Platform.Animation;
using Chute.Platform.Hosting;
using Chute.Platform.Math;
using Chute.Platform.Physics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content;

/// <summary>Assembles the main scene: every object, behaviour and authored value in one place.</summary>
public static class MainScene
{
    public const string Name = "Main";

    /// <summary>
    /// Either tuning may be left out, in which case its defaults are used. Values are copied into
    /// the behaviours here, so replacing a tuning value later does not reach fields already
    /// assigned.
    /// </summary>
    public static Scene Build(Engine engine, TrackTuning? tuning = null, RaceTuning? race = null)
    {
        tuning ??= new TrackTuning();
        race ??= new RaceTuning();
        var scene = new Scene(engine, Name);

        var camera = scene.Create("Main Camera");
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.NearClip = 0.3f;
        cam.FarClip = 1500f;
        camera.Transform.Position = race.CameraStartPos;
        camera.Transform.Rotation = Angles.Euler(race.CameraStartRot);

        var audio = scene.Create("AudioManager").AddComponent<AudioManager>();
        SoundCatalogue.Author(audio);
        var vantrel = scene.Create(CustomVantrel.ObjectName).AddComponent<CustomVantrel>();

        RaceState.Of(scene);
        // One progress object serves the whole scene: the manager, the advert wrapper and the
        // translation receive it, and the player takes its Settings. A second instance would let
        // them disagree.
        var progress = new PlayerProgress(engine.Settings, engine.Log, engine.Intents.Bindings);
        vantrel.progress = progress;
        var gameManager = scene.Create("GameManager").AddComponent<GameManager>();
        gameManager.Progress = progress;
        gameManager.vantrel = vantrel;
        gameManager.audioManager = audio;
        gameManager.StartGates.enviromentObjects = BuildEnvironments(scene);
        // Once this leaves the view during a race the start gates are put away.
        var startMarker = scene.Create("StartMarker");
        startMarker.Transform.Position = new Vector3(0f, 4f, -1.5f);
        // Centred on the marker, the box reaches from -3 to 11 in height and from -2.5 to -0.5
        // along the road. As a trigger it does not block racers.
        var markerBox = startMarker.AddComponent<BoxCollider>();
        markerBox.Size = new Vector3(13f, 14f, 2f);
        markerBox.IsTrigger = true;
        gameManager.StartGates.seeStartObject = startMarker;
        gameManager.enemyStartDist = race.EnemyStartDist;
        gameManager.NameTags.namePlacementOffset = new Vector3(0f, 2.6f, 0f);
        var bodyMaterial = new Material("Character");
        var effectMaterial = new Material("Effect") { Unlit = true };
        // ToArray runs the query once. Left lazy, it would create a fresh set of models at every
        // enumeration, while the manager, the bots and the character carousel are meant to share
        // these.
        var characters = CharacterModels.All.Select(look => CharacterModels.Create(look, bodyMaterial, effectMaterial)).ToArray();
        gameManager.characters = characters;
        // One object with the finish animation, handed to the player and to every bot below.
        var finishJump = new SceneObject("End jump");
        finishJump.AddComponent<Animator>().Controller = CharacterAnimations.FinishJump;
        gameManager.enviromentCost = [0, 500, 1000, 1500, 2000];
        gameManager.characterCost = [0, 200, 300, 400, 500, 600, 800, 1000, 1500];

        // The manager gets its builder here, well before the interface, whose road code strip
        // copies this reference while it is built.
        var builder = scene.Create("PathCreator").AddComponent<PathCreator>();
        gameManager.pathCreator = builder;
        builder.numberOfPointsInCurve = tuning.NumberOfPointsInCurve;
        builder.PathLenght = tuning.PathLenght;
        builder.slope = tuning.Slope;
        builder.finishAngles = tuning.FinishAngles;
        builder.finshObjPosOffset = tuning.FinishOffset;
        builder.FormParent = RoadForm.Create(tuning);
        builder.waterVertexPos = tuning.WaterVertexPos;
        // One picture every eight units down the road; the dressing gives them the environment's pictures.
        builder.roadMat = [new Material("Road A") { MainTextureScale = new Vector2(1f, 1f / 8f) }, new Material("Road B") { MainTextureScale = new Vector2(1f, 1f / 8f) }];
        var waterMaterial = new Material("Water")
        {
            MainTextureScale = new Vector2(1f, 0.1f),
            DoubleSided = true,
        };
        builder.waterMaterial = waterMaterial;
        builder.enviroment = EnviromentType.Tropical;
        // May be an empty array when the tuned segments are too short; the scene is still built.
        builder.roadObejcts = RoadObjects(engine, tuning);

        // The racer starts after the builder, which must have laid the road it rides.
        var player = scene.Create("Player");
        player.Tag = Tags.Player;
        var playerController = player.AddComponent<PlayerController>();
        playerController.settings = progress.Settings;
        playerController.maxMovementSpeed = race.MaxMovementSpeed;
        playerController.acceleration = race.Acceleration;
        // The racer root rides at the centre of the pipe's arc.
        playerController.playerPosOffset = tuning.RideHeight;
        playerController.playerSidePosOffset = race.PlayerSidePosOffset;
        playerController.maxVelocity = race.MaxVelocity;
        playerController.dropSpeed = race.DropSpeed;
        playerController.moveTime = race.MoveTimeStart;
        playerController.collisionRotationSpeed = race.CollisionRotationSpeed;
        playerController.endPlayerJump = finishJump;
        // A fall opens the advert wrapper's continue offer.
        playerController.Fell += vantrel.StartResultTimer;
        RacerBodies.Add(player);
        // Create puts the LandingMarker on the root it returns, so the lookup finds it. Its player
        // is linked now, its sea further down, once the sea exists.
        var landingMark = LandingMarkModel.Create(scene).RequireComponent<Presentation.Hud.LandingMarker>();
        landingMark.player = playerController;
        player.AddComponent<JumpController>();
        gameManager.player = player;
        gameManager.playerController = playerController;

        var bots = new SceneObject[race.BotCount];
        // Bots are named from 1 but stored from 0, so "Bot 1" is bots[0]. The model index wraps:
        // with four characters, k = 4 takes the first again. An empty character list would make
        // the remainder throw as soon as there is a bot; a count of zero just leaves the array
        // empty.
        for (int k = 0; k < race.BotCount; k++)
        {
            var bot = bots[k] = scene.Create("Bot " + (k + 1));
            bot.Tag = Tags.Enemy;
            RacerBodies.Add(bot);
            var enemy = bot.AddComponent<EnemyController>();
            enemy.acceleration = race.BotAcceleration;
            // The same ride height as the player's, so both kinds of racer get one offset from the
            // road.
            enemy.playerPosOffset = tuning.RideHeight;
            enemy.rotationSmoothness = race.BotRotationSmoothness;
            enemy.rotationSmoothing = race.BotRotationSmoothing;
            enemy.collisionRotationSpeed = race.CollisionRotationSpeed;
            enemy.rayOffset = race.BotRayOffset;
            enemy.characters = characters;
            enemy.endPlayerJump = finishJump;
            // A stand-in model: each race the bot draws its own.
            scene.Instantiate(characters[k % characters.Length], bot.Transform).Transform.LocalPosition = new Vector3(0f, -3.5f, 0f);
        }
        // One list of the bots, made here for the race's whole life.
        gameManager.enemies = bots;

        // Shared by the sea model, its scrolling and the dressing, so a change made through one
        // shows on the sea itself.
        var seaMaterial = new Material("Sea") { DoubleSided = true };
        var sea = SceneryModels.Sea(scene, seaMaterial);
        var seaLevel = sea.AddComponent<SeaLevel>();
        seaLevel.player = playerController;
        // Completes the landing mark, which was created with the player before there was a sea
        // level to give it.
        landingMark.sea = seaLevel;
        // Water runs down the channel and the sea rolls under the road.
        var flow = sea.AddComponent<MoveMaterial>();
        flow.material = waterMaterial;
        flow.textureMoveSpeed = new Vector2(0f, 1f);
        flow.scrollSpeed = -0.6f;
        var swell = sea.AddComponent<MoveMaterial>();
        swell.material = seaMaterial;
        swell.textureMoveSpeed = new Vector2(1f, 0f);
        swell.scrollSpeed = 0.02f;
        // Takes the very materials the builder and the sea use, so dressing an environment alters
        // what is already in the scene.
        var dressing = new EnvironmentDressing(scene.Lighting, builder.roadMat, waterMaterial, seaMaterial, flow);
        builder.dressing = dressing;
        // The menu shows the first road before any build: dress it now for the start environment.
        dressing.Dress(builder.enviroment);

        var follow = camera.AddComponent<FollowPlayer>();
        gameManager.followPlayer = follow;
        follow.player = player;
        follow.posOffset = race.CameraPosOffset;
        follow.lookOffset = race.CameraLookOffset;
        follow.rotationSmoothnes = race.CameraSmoothness;
        // The same pose the camera was placed in at the top of Build; both come from the race
        // tuning, so a change there moves them together.
        follow.startPos = race.CameraStartPos;
        follow.startRot = race.CameraStartRot;
        follow.endPos = race.CameraEndPos;
        follow.endRot = race.CameraEndLook;
        follow.moveStartSpeed = race.CameraMoveStartSpeed;
        follow.sellectSnapSpeed = race.CameraSnapSpeed;

        var translation = scene.Create("Translation").AddComponent<Translation>();
        translation.progress = progress;
        // Must come after the manager's progress and path creator are set, and before the
        // carousels, which need the name label, selection screen and unlock window from the
        // manager. Whether adverts are enabled is asked once, here, and stays fixed in the
        // context.
        MainInterface.Build(scene, new InterfaceContext(gameManager, playerController, follow, translation, vantrel, engine.Publisher.IsAdsEnabled()));

        BuildCarousels(scene, gameManager, follow, builder, characters, race);

        // The leader's crown sits just above the cap, a little higher while its wearer tumbles in the air.
        var crown = CrownModel.Create();
        // The crown model must carry a Crown behaviour, since it is required here rather than
        // added.
        var crownBehaviour = crown.RequireComponent<Crown>();
        crownBehaviour.posOffset = new Vector3(0f, 2.1f, 0f);
        crownBehaviour.flyOffset = new Vector3(0f, 2.5f, 0f);
        crownBehaviour.rotSpeed = 90f;
        crownBehaviour.playerController = playerController;
        gameManager.crownObject = crown;
        MovingScenery.Build(scene);
        // Last, so that it wakes with the player's progress read and records each frame after everything has moved.
        var replays = scene.Create("Replays");
        var recorder = replays.AddComponent<Replays.ReplayRecorder>();
        recorder.game = gameManager;
        recorder.builder = builder;
        var ghost = replays.AddComponent<Presentation.Roads.GhostRider>();
        ghost.game = gameManager;
        ghost.builder = builder;
        return scene;
    }

    /// <summary>The two carousels of the start menu, off to the side of the start, hidden until opened.</summary>
    private static void BuildCarousels(Scene scene, GameManager game, FollowPlayer camera, PathCreator builder, SceneObject[] characters, RaceTuning race)
    {
        var material = new Material("Carousel");
        var controls = game.characterSellectScreen;
        // Finds a direct child of the selection screen by its exact name. Without a screen or a
        // match it gives null, so a renamed arrow leaves the carousel's field empty instead of
        // stopping the build.
        SceneObject? Control(string name)
        {
            if (controls is null)
                return null;
            foreach (var child in controls.Transform.Children)
            {
                if (child.Owner.Name == name)
                    return child.Owner;
            }
            return null;
        }

        // Creates one carousel root; name, tag, place and spacing differ, while the controls,
        // arrows, camera and unlock window are shared by both.
        CharacterSellect Carousel(string name, string tag, Vector3 position, float spacing)
        {
            var root = scene.Create(name);
            root.Tag = tag;
            root.Transform.Position = position;
            var carousel = root.AddComponent<CharacterSellect>();
            carousel.positionOffset = spacing;
            carousel.characterSelectUI = controls;
            carousel.lArrow = Control("Left");
            carousel.rArrow = Control("Right");
            // The manager holds the text label inside the name field; its parent is the whole
            // field, box included. Any missing link in the chain gives null.
            carousel.editName = game.editedPlayerName?.Transform.Parent?.Owner;
            carousel.pathCreator = builder;
            carousel.followPlayer = camera;
            carousel.unlockWindow = game.unlockWindow;
            return carousel;
        }

        game.characterSelect = Carousel("CharacterSelect", Tags.CharacterSelect, race.CharacterCarouselPos, race.CharacterSpacing);
        // Receives the same character array as the manager and the bots, so the order of the
        // models is the same for all three.
        CarouselItems.Characters(game.characterSelect.Transform, characters, material);
        game.enviromentSelect = Carousel("EnviromentSelect", Tags.EnviromentSelect, race.EnvironmentCarouselPos, race.EnvironmentSpacing);
        CarouselItems.Environments(game.enviromentSelect.Transform, material);
        // A second pass, because each carousel refers to both, itself included, and neither
        // reference is complete until both have been created.
        foreach (var carousel in (CharacterSellect[])[game.characterSelect, game.enviromentSelect])
        {
            carousel.characterSelect = game.characterSelect.Owner;
            carousel.enviromentSelect = game.enviromentSelect.Owner;
        }
        camera.charPosOffset = race.CarouselCameraOffset;
    }

    /// <summary>
    /// Chooses the obstacles and scenery for the road, or none when the path is cut too finely for
    /// them.
    /// </summary>
    private static RoadObject[] RoadObjects(Engine engine, TrackTuning tuning)
    {
        int shortest = PathCreator.SmallestSegment(tuning.PathLenght, tuning.NumberOfPointsInCurve);
        // The shortest segment decides, since objects that fit there have enough points elsewhere
        // too. Exactly the required number is enough.
        if (shortest >= RoadObjectKinds.ShortestSegment)
            return RoadObjectKinds.Create(tuning, new Material("Road objects"), new Material("Scenery"));
        // Logs the two numbers to compare and goes on with a bare road rather than failing the
        // build.
        engine.Log.Warn($"Segments of {shortest} path points are too short for the road objects (they need {RoadObjectKinds.ShortestSegment}); the road has none.");
        return [];
    }

    /// <summary>
    /// Builds three arrays that share the index of EnvironmentLook.All: entry i of records, holders
    /// and contents belongs to the same environment. Reordering one alone would pair a start area
    /// with another environment's gates.
    /// </summary>
    private static EnviromentObjects[] BuildEnvironments(Scene scene)
    {
        var gateMaterial = new Material("Gate");
        var records = new EnviromentObjects[EnvironmentLook.All.Length];
        var holders = new SceneObject[records.Length];
        var contents = new SceneObject[records.Length];
        for (int i = 0; i < records.Length; i++)
        {
            var look = EnvironmentLook.All[i];
            // An empty holder: the start area is only built while its environment is on.
            var start = scene.Create("Start area " + look.Type);
            start.Transform.Position = new Vector3(0f, -1.2f, -1.5f);
            // Starts switched off, so no start area shows until something turns its holder on.
            start.SetActive(false);
            holders[i] = start;
            // Kept in its own array instead of being attached to the holder here; the manager
            // below is given both.
            contents[i] = GateModels.Start(look, gateMaterial);
            records[i] = new EnviromentObjects
            {
                name = look.Type.ToString(),
                Start = start,
                Finish = GateModels.FinishTemplate(look, gateMaterial),
            };
        }
        // Receives holders and contents as parallel arrays, while the returned records carry the
        // same holders as Start for the game manager's start gates.
        var manager = scene.Create("StartObjectManager").AddComponent<StartObjectManager>();
        manager.starts = holders;
        manager.parents = contents;
        return records;
    }
}
