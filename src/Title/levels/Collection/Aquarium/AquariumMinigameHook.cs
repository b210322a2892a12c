using Engine;

/// <summary>The hook's trigger: every physics step it reports each piece of litter it overlaps.</summary>
public class AquariumMinigameHook : Component, ITriggerReceiver2D
{
    public AquariumMinigame? minigame;

    protected override void OnCreate()
    {
        if (!Exists(minigame)) minigame = SceneQuery.First<AquariumMinigame>();
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        var litter = other.SceneObject.GetComponent<AquariumMinigameObject>();
        if (litter is not null && Exists(minigame)) minigame.OnHookObjectTriggerStay(litter);
    }
}
