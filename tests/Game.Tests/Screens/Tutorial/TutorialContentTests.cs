using System.Text.Json.Nodes;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests;

public class TutorialContentTests : IDisposable
{
    private static readonly string RealContent = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string folder = Directory.CreateTempSubdirectory("oreorbit-tutorial-content-").FullName;

    public TutorialContentTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        foreach (var file in Directory.GetFiles(Path.Combine(RealContent, "data")))
            File.Copy(file, Path.Combine(folder, "data", Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static JsonNode Step(JsonNode file, int index) => file["steps"]![index]!;

    /// <summary>One broken step per case and what the message must say.</summary>
    private static readonly Dictionary<string, (Action<JsonNode> change, string message)> Cases = new()
    {
        ["an event that carries an argument"] = (f => Step(f, 2)["RequiredToComplete"] = "NEW_SLOT_UNLOCKED",
            "content/data/tutorial.json: entry \"steps[2]\" field \"RequiredToComplete\": NEW_SLOT_UNLOCKED carries an argument"),
        ["an event nobody publishes"] = (f => Step(f, 2)["RequiredToComplete"] = 999,
            "entry \"steps[2]\" field \"RequiredToComplete\": 999 is not a GameEvent"),
        ["an event step without its event"] = (f => Step(f, 2).AsObject().Remove("RequiredToComplete"),
            "entry \"steps[2]\" field \"RequiredToComplete\": missing"),
        ["an event named by a step that does not wait"] = (f => Step(f, 2)["requireEvent"] = false,
            "entry \"steps[2]\" field \"requireEvent\": the step names an event but does not wait for it"),
        ["a highlight with nothing to tap"] = (f => Step(f, 1)["objectToHilight"] = new JsonArray(),
            "entry \"steps[1]\" field \"objectToHilight\": a highlighting step needs an object to tap"),
        ["objects to tap without the highlight"] = (f => Step(f, 1)["higlightElement"] = false,
            "entry \"steps[1]\" field \"higlightElement\""),
        ["an empty name in a path"] = (f => Step(f, 1)["objectToHilight"] = new JsonArray("BottomBar//Stock"),
            "entry \"steps[1]\" field \"objectToHilight[0]\": \"BottomBar//Stock\" is not a path of object names"),
        ["a covered step that waits for a tap on an object"] = (f => Step(f, 1)["blockInput"] = true,
            "entry \"steps[1]\" field \"blockInput\""),
        ["a box position that does not exist"] = (f => Step(f, 0)["position"] = 5,
            "entry \"steps[0]\" field \"position\": 5 is not a Position"),
        ["a step without its message"] = (f => Step(f, 0).AsObject().Remove("description"),
            "entry \"steps[0]\" field \"description.table\": missing"),
    };

    public static IEnumerable<object[]> CaseNames => Cases.Keys.Select(name => new object[] { name });

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_broken_step_stops_loading_with_the_file_the_step_and_the_field(string name)
    {
        var (change, message) = Cases[name];
        string path = Path.Combine(folder, "data", "tutorial.json");
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        change(root);
        File.WriteAllText(path, root.ToJsonString());
        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Objects_are_found_by_their_path_even_when_made_later_and_a_missing_anchor_is_a_content_error()
    {
        using var game = new GameHost();
        var scene = game.Scene;
        Assert.Same(game.World.Screens.BottomBarButtons[2].GameObject, TutorialTarget.Find(scene, "BottomBar/Tech")!.Object);
        Assert.Same(game.World.Planets[0].GameObject, TutorialTarget.Find(scene, "Cinder")!.Object);
        Assert.Same(game.World.Planets[0].GameObject, TutorialTarget.Find(scene, "World/Cinder")!.Object);
        Assert.Null(TutorialTarget.Find(scene, "Nowhere/Tech"));

        // A name below the anchor that is not there yet is looked for again when asked, and then found.
        var later = TutorialTarget.Find(scene, "TopBar/Later")!;
        Assert.Null(later.Object);
        var made = new GameObject("Later", new GameObject("Row", game.World.Screens.TopBar.Transform).Transform);
        Assert.Same(made, later.Object);

        var step = new TutorialStep { description = GameTexts.Key("TUTORIAL_WELCOME"), higlightElement = true };
        var setup = new TutorialSetup(0.5f, [new TutorialStepSetup(new TutorialStep { description = step.description }, []), new TutorialStepSetup(step, ["Cinder", "Nowhere/Row0"])]);
        var error = Assert.Throws<ContentException>(() => TutorialBuilder.Build(scene, game.World.Screens.Factory, game.World.Sprites, setup));
        Assert.Equal(("content/data/tutorial.json", "steps[1]", "objectToHilight[1]"), (error.File, error.Entry, error.Field));
        Assert.Contains("no object named \"Nowhere\"", error.Message);
    }

    [Fact]
    public void A_new_player_follows_the_real_tutorial_to_its_end_by_input_alone()
    {
        using var t = new TutorialGame().Start();
        var steps = t.Tutorial.tutorialSteps;
        Assert.NotEmpty(steps);
        Assert.Equal(0, t.Step);
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            Assert.Equal(i, t.Step);
            t.FinishTyping();
            Assert.Equal(TutorialGame.English(step.description.Key), t.Message);
            if (step.higlightElement)
            {
                foreach (var target in step.objectToHilight)
                {
                    t.WaitForArrow();
                    Assert.Same(target.Object, t.Tutorial.arrowPointer!.currentHiglihted);
                    t.TapOn(target.Object!);
                }
            }
            else if (step.requireEvent)
            {
                // The game makes these events happen by itself while the player watches.
                for (int s = 0; s < 120 && t.Step == i; s++) t.Game.AdvanceSeconds(1);
            }
            else
            {
                t.TapAnywhere();
            }
        }
        Assert.True(t.Tutorial.tutoriaIsFinished);
        Assert.False(t.BoxShown || t.BlockerShown || t.ArrowShown);
        Assert.Empty(t.Game.Errors);
    }
}
