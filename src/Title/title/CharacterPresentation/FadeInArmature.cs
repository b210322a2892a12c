/*
 * Hands the material and fade settings to the first CharacterFader found and returns 0 at once,
 * while the fade runs on as that fader's routine.
 */
using BZ.Character;
using Engine;

namespace TW;

/// <summary>Starts a fade of a material's alpha through the scene's <see cref="CharacterFader"/>, without waiting for it.</summary>
[Serializable]
public class FadeInArmature : Action
{
    public bool FadeIn = true;
    public float startingAlpha = 1f;
    public float endAlpha = 1f;
    public float fadeTick = 0.1f;
    public float fadeAmount = 0.1f;
    public Material? materialToFade;
    /// <summary>An object parameter that, when set, gives the material instead.</summary>
    public int newMaterialParameterID = -1;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "FadeEngine Armature";
    public override string Description => "Fade In Engine Armature";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        materialToFade = AssignObject(parameters, newMaterialParameterID, materialToFade);

    public override float Run()
    {
        // Actions that find the same fader share its single routine, so starting a second fade
        // stops the first partway, even on another material.
        var fader = SceneQuery.First<CharacterFader>();
        if (fader is null)
        {
            Engine.Log.Warning("FadeEngine Armature: the scene has no CharacterFader, so nothing fades.");
            return 0f;
        }
        // The direction must suit the alphas: from 0 to 1 by 0.25, FadeIn writes 0.25, 0.5, 0.75
        // and 1, while FadeOut would write nothing.
        if (FadeIn) fader.FadeIn(materialToFade, startingAlpha, endAlpha, fadeTick, fadeAmount);
        else fader.FadeOut(materialToFade, startingAlpha, endAlpha, fadeTick, fadeAmount);
        return 0f;
    }

    public override void Skip() => Run();
}
