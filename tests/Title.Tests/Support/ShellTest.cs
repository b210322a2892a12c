using BZ.UI;
using Engine;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// A started room for the title's shell: the local analytics and attribution recorders, and helpers that make
/// labels, buttons and language assets.
/// </summary>
public abstract class ShellTest : RunningHubTest
{
    protected static LocalAnalyticsClient AnalyticsLog => Analytics.Recorder!;
    protected static LocalAttributionClient AttributionLog => Attribution.Recorder!;

    protected static IEnumerable<string> EventNames => AnalyticsLog.Events.Select(e => e.Name);

    protected static Text Label(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent.Transform);
        return obj.AddComponent<Text>();
    }

    protected static Engine.Button ButtonOn(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent.Transform);
        return obj.AddComponent<Engine.Button>();
    }

    protected static void Click(Engine.Button? button) => button!.onClick.Invoke();

    /// <summary>A language asset whose every text is the language's tag followed by the field's name.</summary>
    protected static Language LanguageAsset(LanguageEnum language, string tag)
    {
        var asset = new Language { languageEnum = language, Name = tag };
        foreach (var field in typeof(Language).GetFields())
            if (field.FieldType == typeof(string)) field.SetValue(asset, tag + ":" + field.Name);
        asset.flagSprite = Sprite.Create(Texture2D.Solid(Color.White, 2, 2, tag + "Flag"), name: tag + "Flag");
        return asset;
    }

    /// <summary>The persistent language object with the assets, on an object of its own.</summary>
    protected static LanguagePersistentObject LanguageService(params Language[] languages)
    {
        var obj = new SceneObject("Language");
        obj.SetActive(false);
        var service = obj.AddComponent<LanguagePersistentObject>();
        service.languages = languages;
        obj.SetActive(true);
        return service;
    }
}
