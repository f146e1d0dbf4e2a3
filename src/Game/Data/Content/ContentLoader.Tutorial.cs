/*
 * Turns the tutorial record into a reveal duration and an ordered list of steps, each paired with
 * the object paths it highlights. BuildTutorial walks the steps once: it fills a step from its
 * record, then checks that its flags, targets and awaited event agree. The first fault throws a
 * ContentException and ends the load. It depends on no other loaded data.
 */
namespace OreOrbit.Game;

// tutorial.json: checked here, as it is read, so a failure names the step and the field.
internal sealed partial class ContentLoader
{
    /// <summary>Events whose publication carries an argument: a step cannot await them, the bus keeps one form per event.</summary>
    private static readonly GameEvent[] EventsWithArgument = [GameEvent.NEW_SLOT_UNLOCKED];

    /// <summary>
    /// An empty steps list passes and gives a tutorial without steps; only an absent list is
    /// refused.
    /// </summary>
    private static TutorialSetup BuildTutorial(TutorialFileRecord file)
    {
        const string name = TutorialFile;
        // An absent revealSpeed means 0.05 seconds, while a written 0 is kept, because the check
        // refuses only negative and non-finite values.
        float reveal = file.revealSpeed ?? 0.05f;
        if (!float.IsFinite(reveal) || reveal < 0f) throw new ContentException(name, null, "revealSpeed", $"{reveal} is not a duration of 0 seconds or more");
        if (file.steps is null) throw new ContentException(name, null, "steps", "missing");
        var steps = new List<TutorialStepSetup>();
        for (int i = 0; i < file.steps.Count; i++)
        {
            string entry = $"steps[{i}]";
            var record = Present(file.steps[i], name, entry);
            var step = new TutorialStep
            {
                position = Defined(Required(record.position, name, entry, "position"), name, entry, "position"),
                CloseAfterThisMessage = record.CloseAfterThisMessage ?? false,
                description = Text(record.description, name, entry, "description"),
                higlightElement = record.higlightElement ?? false,
                requireEvent = record.requireEvent ?? false,
                blockInput = record.blockInput ?? false,
            };

            // The flag and the list must agree, so after the next two checks an empty list means
            // exactly that the step highlights nothing.
            var targets = record.objectToHilight ?? [];
            if (step.higlightElement && targets.Count == 0) throw new ContentException(name, entry, "objectToHilight", "a highlighting step needs an object to tap");
            if (!step.higlightElement && targets.Count > 0) throw new ContentException(name, entry, "higlightElement", "the step lists objects to tap but does not highlight them");
            // Split keeps empty parts, so "Panel//Button", "/Panel" and "Panel/" each yield a
            // blank name and are refused.
            for (int t = 0; t < targets.Count; t++)
                if (string.IsNullOrWhiteSpace(targets[t]) || targets[t].Split('/').Any(string.IsNullOrWhiteSpace))
                    throw new ContentException(name, entry, $"objectToHilight[{t}]", $"\"{targets[t]}\" is not a path of object names");
            // A tap on a covered screen never reaches the object the step waits for.
            if (step.blockInput && step.higlightElement) throw new ContentException(name, entry, "blockInput", "a step that waits for taps on objects cannot cover the screen");

            // RequiredToComplete is filled only for a waiting step; an event named without the
            // flag is an error rather than being dropped.
            if (step.requireEvent)
            {
                step.RequiredToComplete = Defined(Required(record.RequiredToComplete, name, entry, "RequiredToComplete"), name, entry, "RequiredToComplete");
                if (EventsWithArgument.Contains(step.RequiredToComplete))
                    throw new ContentException(name, entry, "RequiredToComplete", $"{step.RequiredToComplete} carries an argument; a step can only await an event without one");
            }
            else if (record.RequiredToComplete is not null)
            {
                throw new ContentException(name, entry, "requireEvent", "the step names an event but does not wait for it");
            }
            steps.Add(new TutorialStepSetup(step, targets));
        }
        return new TutorialSetup(reveal, steps);
    }
}
