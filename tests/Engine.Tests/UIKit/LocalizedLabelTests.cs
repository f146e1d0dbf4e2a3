/*
 * Checks that a label with a key and arguments writes the translated text into its Text component
 * and renews it when the language changes. The constructor initializes the static
 * LocalizationSystem from a folder with one small table, and each test then builds labels in its
 * own UITestScene and switches SelectedLocale. Each test expects English first, so the locale must
 * be English again when it starts.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Tests.Localization;
using OreOrbit.Engine.Tests.UI;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Engine.Tests.UIKit;

public sealed class LocalizedLabelTests : IDisposable
{
    /// <summary>
    /// PRICE puts its placeholder at a different place in each language, so the whole sentence must
    /// be formatted anew. BROKEN lacks the closing brace in both of its languages.
    /// </summary>
    private const string Table = """
        {
          "BUY": { "en": "Buy", "de": "Kaufen", "ja": "購入" },
          "PRICE": { "en": "Buy for {0}", "de": "Für {0} kaufen", "ja": "{0}で購入" },
          "BROKEN": { "en": "Buy for {0", "de": "Für {0 kaufen" }
        }
        """;

    private readonly TableFolder _folder = new(("Game.json", Table));

    public LocalizedLabelTests()
    {
        // Loaded before any scene exists, so the tables are there at once.
        Assert.True(LocalizationSystem.Initialize(_folder.Path).IsDone);
    }

    public void Dispose() => _folder.Dispose();

    private static LocalizedLabel Label(UITestScene ui)
    {
        var rt = RectTransform.Create("Label", ui.Canvas.Transform);
        rt.GameObject.AddComponent<Text>();
        return rt.GameObject.AddComponent<LocalizedLabel>();
    }

    private static LocalizedString Key(string key) => new("Game", key);

    [Fact]
    public void A_label_shows_its_key_with_arguments_and_follows_every_change_of_language()
    {
        using var ui = new UITestScene();
        var price = Label(ui);
        var composed = Label(ui);
        price.Set(Key("PRICE"), 1500);
        composed.Set(Key("BUY"), text => text + ": 3");
        Assert.Equal("Buy for 1500", price.Text!.Value);
        Assert.Equal("Buy: 3", composed.Text!.Value);

        LocalizationSystem.SelectedLocale = Locales.German;
        Assert.Equal("Für 1500 kaufen", price.Text.Value);
        Assert.Equal("Kaufen: 3", composed.Text.Value);

        // The key stays and only the argument changes, so the Japanese text must carry 20 and not
        // the earlier 1500.
        price.SetArguments(20);
        LocalizationSystem.SelectedLocale = Locales.Japanese;
        Assert.Equal("20で購入", price.Text.Value);
    }

    [Fact]
    public void A_hidden_label_catches_up_when_shown_and_a_destroyed_one_stops_listening()
    {
        using var ui = new UITestScene();
        var label = Label(ui);
        label.Set(Key("BUY"));
        label.GameObject.SetActive(false);
        LocalizationSystem.SelectedLocale = Locales.German;
        // While inactive the label keeps its English text, and activating it is enough to bring
        // the German one.
        Assert.Equal("Buy", label.Text!.Value);
        label.GameObject.SetActive(true);
        Assert.Equal("Kaufen", label.Text.Value);

        EngineObject.Destroy(label.GameObject);
        ui.Frame();
        // Nothing throws for the destroyed label.
        LocalizationSystem.SelectedLocale = Locales.Japanese;
    }

    [Fact]
    public void A_translation_with_a_broken_placeholder_is_shown_as_written()
    {
        using var ui = new UITestScene();
        using var log = Log.Capture();
        var label = Label(ui);
        // The argument cannot be put into "{0", so the raw translation is expected, together with
        // exactly one warning in the captured log.
        label.Set(Key("BROKEN"), 5);
        Assert.Equal("Buy for {0", label.Text!.Value);
        Assert.Single(log.Messages(LogLevel.Warning));
    }
}
