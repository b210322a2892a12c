using BZ.Hint;
using Engine;
using TW;

/// <summary>
/// The xylophone's playing scene: the bars of <see cref="scheme"/> struck in order light the marks one by one; a
/// wrong bar darkens them all. The whole melody played, the bars fall silent, the hint stops and the list runs.
/// The hint's hand waits over the bar the melody wants next.
/// </summary>
public class XylophoneMinigamePlay : Component
{
    public string scheme = "14345652";
    public List<SpriteRenderer?> spriteProgress = new();
    public bool isFreePlay;
    public ActionListAsset? actionList;
    public List<XylophoneMinigamePlayCollider?> colliders = new();

    [NonSerialized] public int progress;
    [NonSerialized] public HintController? hintController;

    protected override void OnCreate() => hintController = SceneQuery.First<HintController>();

    protected override void OnStart()
    {
        if (isFreePlay) return;
        // A bad melody would leave the child striking bars that never count: say so once, here.
        for (int i = 0; i < scheme.Length; i++)
        {
            int bar = scheme[i] - '0';
            if (bar < 1 || bar > 9 || bar > colliders.Count)
                Log.Warning($"XylophoneMinigamePlay '{Name}': note {i + 1} of the melody \"{scheme}\" names no bar, so the melody cannot be finished.", this);
        }
        if (scheme.Length > spriteProgress.Count)
            Log.Warning($"XylophoneMinigamePlay '{Name}' has {spriteProgress.Count} progress marks for a melody of {scheme.Length} notes.", this);
        PointHintAtNextBar();
    }

    public void Play(int noteIndex)
    {
        if (isFreePlay || progress >= scheme.Length) return;
        int wanted = scheme[progress] - '0';
        if (wanted >= 1 && wanted <= 9 && wanted == noteIndex + 1)
        {
            SetMark(progress, Color.White);
            progress++;
        }
        else
        {
            progress = 0;
            for (int i = 0; i < spriteProgress.Count; i++) SetMark(i, Color.Black);
        }
        if (progress < scheme.Length)
        {
            PointHintAtNextBar();
            return;
        }
        DisableColliders();
        if (Exists(hintController) && hintController.isActive) hintController.StopHint();
        if (Exists(actionList)) actionList.Interact();
    }

    public void DisableColliders()
    {
        foreach (var bar in colliders)
            if (Exists(bar)) bar.DisableCollider();
    }

    // A hint after a right note shows the note after it, not the melody's first bar again.
    private void PointHintAtNextBar()
    {
        if (!Exists(hintController) || progress >= scheme.Length) return;
        var hand = hintController.currentHintParent;
        if (!Exists(hand)) return;
        int bar = scheme[progress] - '0';
        var next = colliders.FirstOrDefault(c => Exists(c) && c.noteIndex + 1 == bar);
        if (next is null) return;
        hand.Transform.Position = hand.Transform.Position with { X = next.Transform.Position.X };
    }

    private void SetMark(int index, Color color)
    {
        if (index < spriteProgress.Count && Exists(spriteProgress[index])) spriteProgress[index]!.color = color;
    }
}
