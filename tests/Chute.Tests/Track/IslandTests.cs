/*
 * Checks, on the real main scene, when islands are shown, removed and picked, and how start areas
 * are built and replaced. Each test makes its own seeded TestGame and steps it before asserting,
 * because the scene's behaviours do their work as frames run. The placeholders are either those
 * the scene made itself, copies of its template, or bare objects given a RandomIsland.
 */
using System.Numerics;
using Chute.Game.Track;
using Chute.Platform.Math;
using Chute.Platform.Scene;
using Chute.Tests.Support;

namespace Chute.Tests.Track;

public class IslandTests
{
    private static SceneObject Template(TestGame game) =>
        game.Track.roadObejcts.First(k => k.name == "Tropical islands").objectToSpawn!;

    [Theory]
    [InlineData(1199, false)]
    [InlineData(1200, true)]
    public void Islands_show_only_on_a_machine_with_1200_MB_or_more(int memory, bool shown)
    {
        // The memory size is set before the scene loads, so it is in place before the first frame
        // runs.
        using var game = new TestGame(3, beforeLoad: s => s.Engine.Memory.SystemMemorySize = memory);
        game.Step(3);
        // Inactive islands must be included, or the 1199 case would find none and fail on
        // NotEmpty.
        var islands = game.Scene.FindObjectsOfType<RandomIsland>(includeInactive: true);
        Assert.NotEmpty(islands);
        // One active island is enough here, since those under the road are switched off whatever
        // the memory.
        if (shown)
            Assert.Contains(islands, i => i.Owner.ActiveInHierarchy);
        else
            Assert.All(islands, i => Assert.False(i.Owner.ActiveSelf));
    }

    [Fact]
    public void An_island_under_the_road_goes_for_good_and_one_on_open_sea_stays()
    {
        // 8000 is well above the 1200 limit, so low memory cannot be what hides the island.
        using var game = new TestGame(3, beforeLoad: s => s.Engine.Memory.SystemMemorySize = 8000);
        game.Step();
        var point = game.Player.calculatedPoints[40].Transform.Position;
        var under = game.Scene.Instantiate(Template(game), point - new Vector3(0f, 30f, 0f), Quaternion.Identity);
        var away = game.Scene.Instantiate(Template(game), point + new Vector3(3000f, 0f, 0f), Quaternion.Identity);
        game.Step(3);
        Assert.False(under.ActiveSelf);
        Assert.True(away.ActiveSelf);
        // Another half second (30 frames at 1/60 s) shows that neither result changes later.
        game.Step(30);
        Assert.False(under.ActiveSelf);
        Assert.True(away.ActiveSelf);

        // The model stands upright at the placeholder, three times its authored size.
        var random = away.RequireComponent<RandomIsland>();
        var model = random.island!;
        Assert.Equal(away.Transform, model.Transform.Parent);
        Assert.Equal(new Vector3(3f), model.Transform.LocalScale);
        // Two unit vectors have a dot product of 1 only when they point the same way, so this
        // tests upright to three decimals.
        Assert.Equal(1f, Vector3.Dot(model.Transform.GetChild(0).Up, Vector3.UnitY), 3);
        Assert.True(Vector3.Distance(away.Transform.Position, model.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_last_island_model_is_never_chosen()
    {
        using var game = new TestGame(5);
        game.Step();
        SceneObject[] models = [new("A"), new("B"), new("C"), new("D")];
        var picked = new HashSet<string>();
        // With three models in play, 60 even draws would miss a given one with a chance of
        // (2/3)^60, about 3 in 10^11; the fixed seed keeps the draws repeatable.
        for (int i = 0; i < 60; i++)
        {
            var placeholder = game.Scene.Create("Placeholder " + i);
            placeholder.AddComponent<RandomIsland>().islands = models;
            // The model is picked during this frame, so island can be read only after it.
            game.Step();
            picked.Add(placeholder.RequireComponent<RandomIsland>().island!.Name);
        }
        Assert.Equal(["A(Clone)", "B(Clone)", "C(Clone)"], picked.Order());
    }

    [Fact]
    public void Only_the_current_environments_start_area_is_built_and_it_keeps_the_worlds_rotation()
    {
        using var game = new TestGame(2);
        game.Step();
        var gm = game.Game;
        var tropical = gm.StartGates.enviromentObjects[0].Start!;
        var ice = gm.StartGates.enviromentObjects[1].Start!;
        game.Step();
        Assert.Equal(1, tropical.Transform.ChildCount);
        Assert.Equal(0, ice.Transform.ChildCount);

        // The parent is turned so that inherited rotation would show: 40 degrees gives a dot
        // product of cos 20°, about 0.94, which fails the check for 1 below.
        ice.Transform.Rotation = Angles.Euler(0f, 40f, 0f);
        tropical.SetActive(false);
        ice.SetActive(true);
        game.Step();
        // After one frame the old content may still be listed as a child if it is already
        // destroyed; the next frame must drop it.
        Assert.True(tropical.Transform.ChildCount == 0 || tropical.Transform.GetChild(0).Owner.IsDestroyed);
        game.Step();
        Assert.Equal(0, tropical.Transform.ChildCount);
        Assert.Equal(1, ice.Transform.ChildCount);
        var content = ice.Transform.GetChild(0);
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(content.Rotation, Quaternion.Identity)), 4);
        Assert.Equal(ice.Transform.Position, content.Position);

        // Shown again, the old content is not kept: a fresh one is built.
        tropical.SetActive(true);
        game.Step();
        Assert.Equal(1, tropical.Transform.ChildCount);
    }
}
