/*
 * Starts games from prepared settings and checks which look and models they take on. Saved builds
 * a store with everything unlocked and one environment and character chosen; the game built on it
 * is stepped, and its materials, sky, scenery names and meshes are compared with the
 * EnvironmentLook and CharacterModels tables. The expected values come from those tables, so a new
 * colour or label needs no change here.
 */
using Chute.Game.Content;
using Chute.Game.Content.Environments;
using Chute.Game.GameFlow;
using Chute.Game.Progress;
using Chute.Game.Racers;
using Chute.Game.Track;
using Chute.Platform.Logging;
using Chute.Platform.Rendering;
using Chute.Platform.Settings;
using Chute.Tests.Support;

namespace Chute.Tests.Content;

public class EnvironmentLookTests
{
    /// <summary>
    /// Everything is unlocked, so the chosen environment and character cannot be locked ones. The
    /// keys, "Enviroment" included, are spelled as the settings store them; another spelling would
    /// be a different key.
    /// </summary>
    private static SettingsStore Saved(int environment, int character = 0)
    {
        var store = new SettingsStore(new GameLog());
        store.SetInt("hasBeenSavedOnce", StoredBools.Encode(true));
        store.SetString("unlockedEnviroments", StoredBools.EncodeArray([true, true, true, true, true]));
        store.SetString("unlockedCharacters", StoredBools.EncodeArray(Enumerable.Repeat(true, GameManager.CharacterCount).ToArray()));
        store.SetInt("Enviroment", environment);
        store.SetInt("selectedCharacter", character);
        return store;
    }

    [Theory]
    [InlineData(EnviromentType.Tropical)]
    [InlineData(EnviromentType.Ice)]
    [InlineData(EnviromentType.City)]
    [InlineData(EnviromentType.Japan)]
    [InlineData(EnviromentType.Farm)]
    public void The_saved_environment_dresses_the_road_water_sky_and_scenery(EnviromentType type)
    {
        using var game = new TestGame(seed: 4, settings: Saved((int)type));
        game.Step(2);
        var look = EnvironmentLook.For(type);
        Assert.All(game.Track.roadMat, m => Assert.Contains(look.Label, m.MainTexture!.Name, StringComparison.Ordinal));
        Assert.Contains(look.Label, game.Track.waterMaterial!.MainTexture!.Name, StringComparison.Ordinal);
        Assert.Equal(SkyOf(look), game.Scene.Lighting.SkyTop);

        // A renderer with a parent is listed under the parent's name, otherwise under its own, so
        // parts count towards the scenery group that holds them.
        var scenery = game.Scene.FindObjectsOfType<MeshRenderer>().Select(r => r.Owner.Transform.Parent?.Owner.Name ?? r.Owner.Name).ToList();
        Assert.Contains(scenery, n => n.StartsWith(type + " scenery", StringComparison.Ordinal));
        // The space after the type makes the whole word match. One object named after another
        // environment is enough to fail.
        Assert.DoesNotContain(scenery, n => EnvironmentLook.All.Any(other => other.Type != type && n.StartsWith(other.Type + " ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_new_race_in_another_environment_changes_the_look()
    {
        using var game = new TestGame(seed: 4, settings: Saved(0));
        game.Step(2);
        var tropicalRoad = game.Track.roadMat[0].MainTexture;
        game.Track.enviroment = EnviromentType.Japan;
        // Changing the field alone does not make this test's point: the new race started here is
        // what has to apply the look, and the second that follows gives its sequence time to run.
        game.Game.StartSequence(game.Game.StartNewGame(false));
        game.Advance(1.0);
        // Compares references: the road must carry another texture object.
        Assert.NotSame(tropicalRoad, game.Track.roadMat[0].MainTexture);
        Assert.Equal(SkyOf(EnvironmentLook.For(EnviromentType.Japan)), game.Scene.Lighting.SkyTop);
    }

    [Fact]
    public void Every_character_rides_its_own_model_with_a_lighter_copy_for_afar()
    {
        for (int c = 0; c < CharacterModels.All.Length; c++)
        {
            // The character is read from the settings, so each one needs a game of its own.
            using var game = new TestGame(seed: 2, settings: Saved(0, c));
            game.Step(2);
            Assert.StartsWith(CharacterModels.All[c].Name, game.Player.Transform.GetChild(0).Owner.Name, StringComparison.Ordinal);
            var body = game.Player.Transform.GetChild(0).GetChild(0);
            // The body and its first two children are the parts that need a far mesh.
            foreach (var part in new[] { body, body.GetChild(0), body.GetChild(1) })
            {
                var filter = part.Owner.GetComponent<MeshFilter>()!;
                // The far mesh must have triangles, and strictly fewer than the near one: for 500
                // near triangles, 1 to 499 pass.
                Assert.InRange(filter.FarMesh!.TriangleCount, 1, filter.Mesh!.TriangleCount - 1);
                Assert.Equal(CharacterModels.FarFrom, filter.FarFrom);
            }
        }
        // Two characters sharing a name would let the name check above pass with the wrong model.
        Assert.Equal(CharacterModels.All.Length, CharacterModels.All.Select(d => d.Name).Distinct().Count());
        // Sorting makes the order of the character table irrelevant; the expected list must follow
        // the enum's order.
        Assert.Equal(
            [CharacterType.Male, CharacterType.Female, CharacterType.Robot, CharacterType.Zombie],
            CharacterModels.All.Select(d => d.Voice).Distinct().Order());
    }

    /// <summary>
    /// Applies the look to fresh lighting, which gives the expected sky without a running game.
    /// </summary>
    private static Rgba SkyOf(EnvironmentLook look)
    {
        var light = new SceneLighting();
        look.Light(light);
        return light.SkyTop;
    }
}
