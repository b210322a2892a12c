using Engine;
using TW;

namespace Level3.Minigame;

/// <summary>
/// The dish (or the fail monster) of a finished batch. Pressing it asks for the next batch, but only while the
/// global switch allows it.
/// </summary>
public class MinigameReward : Component, IMouseDownHandler
{
    /// <summary>The global Boolean that lets the tap through.</summary>
    public const int AllowedVariableID = 17;

    public SpriteRenderer? rewardSprite;
    public event System.Action? OnClick;

    public void SetReward(Sprite? sprite)
    {
        if (Exists(rewardSprite)) rewardSprite.sprite = sprite;
    }

    /// <summary>Clears the sprite and makes the dish object under it.</summary>
    public void SetReward(SceneObject? template)
    {
        if (!Exists(rewardSprite))
        {
            Engine.Log.Warning("MinigameReward on '" + Name + "' has no rewardSprite to hold the dish.", SceneObject);
            return;
        }
        rewardSprite.sprite = null;
        if (Exists(template)) SceneObject.Instantiate(template, rewardSprite.Transform);
    }

    public void OnMouseDown()
    {
        if (GlobalVariables.GetBooleanValue(AllowedVariableID, true)) OnClick?.Invoke();
    }
}
