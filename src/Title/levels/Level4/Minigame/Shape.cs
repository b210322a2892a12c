using Engine;

namespace Level4.Minigame;

/// <summary>A flat shape of the play board; its sprite's sorting order says how high it lies.</summary>
public class Shape : Component
{
    [NonSerialized] public SpriteRenderer? spriteRenderer;

    protected override void OnCreate() => spriteRenderer = GetComponent<SpriteRenderer>();

    public int GetOrderInLayer() => spriteRenderer?.sortingOrder ?? -1;
}
