/*
 * Builds two small scenes without any game in them and saves a picture of each. Run supplies a
 * callback per picture that places the models and returns where the camera stands and what it
 * looks at; Shoot owns the engine, the camera and the window, and calls the callback before it
 * loads the scene.
 */
using System.Numerics;
using Chute.Game.Content;
using Chute.Game.Content.Environments;
using Chute.Platform.Hosting;
using Chute.Platform.Math;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Bench.Game;

/// <summary>Pictures of what a selection menu can show: all characters in a row, and the environment previews.</summary>
public static class PreviewLineup
{
    public static void Run(string folder)
    {
        Shoot(Path.Combine(folder, "characters", "lineup.png"), scene =>
        {
            var body = new Material("Character");
            var effect = new Material("Effect") { Unlit = true };
            for (int i = 0; i < CharacterModels.All.Length; i++)
            {
                var model = CharacterModels.Create(CharacterModels.All[i], body, effect);
                scene.Add(model);
                // Index 4 stands in the middle, 2.1 units from its neighbours: index 0 is at x =
                // -8.4.
                model.Transform.Position = new Vector3((i - 4) * 2.1f, 0f, 0f);
                // Each model is turned 8 degrees more than the one before, so index 0 has 148
                // degrees, index 4 has 180 and index 5 has 188.
                model.Transform.Rotation = Angles.Euler(0f, 180f + (i - 4) * 8f, 0f);
            }
            return (new Vector3(0f, 3.2f, -15f), new Vector3(0f, 1.2f, 0f));
        });
        Shoot(Path.Combine(folder, "environments", "previews.png"), scene =>
        {
            var material = new Material("Preview");
            for (int i = 0; i < EnvironmentLook.All.Length; i++)
            {
                var preview = EnvironmentPreview.Create(EnvironmentLook.All[i], material);
                scene.Add(preview);
                // Here index 2 is the middle one, so index 0 is at x = -19.
                preview.Transform.Position = new Vector3((i - 2) * 9.5f, 0f, 0f);
                preview.Transform.Rotation = Angles.Euler(0f, 200f, 0f);
            }
            return (new Vector3(0f, 14f, -30f), new Vector3(0f, 1f, 0f));
        });
    }

    /// <summary>
    /// Each call has its own engine and window, disposed on return, so nothing carries over between
    /// pictures.
    /// </summary>
    private static void Shoot(string path, Func<Scene, (Vector3 Eye, Vector3 Target)> fill)
    {
        using var engine = new Engine(seed: 1);
        var scene = new Scene(engine, "lineup");
        var (eye, target) = fill(scene);
        var camera = scene.Create("Camera");
        camera.AddComponent<Camera>().FieldOfView = 40f;
        camera.Transform.Position = eye;
        // The rotation is taken from the direction eye to target, so the two points must differ.
        camera.Transform.Rotation = Angles.LookRotation(target - eye);
        engine.LoadScene(scene);
        using var host = new WindowedHost(engine);
        for (int i = 0; i < 5; i++)
        {
            // Three frames run before the request and two after it, so that the scene has been
            // drawn before it is pictured and the request has frames to complete in.
            if (i == 3)
                host.Renderer.RequestScreenshot(path);
            engine.RunFrame(1f / 60f);
        }
    }
}
