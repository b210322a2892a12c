using System.Numerics;
using BZ.Hint;
using Engine;

/// <summary>A loose part of the singing machine: a tap turns it a quarter, a drag fits it in the right orientation.</summary>
public class SpevavaPuzzleItem : DragToSlotPart
{
    public SpevavaPuzzleItemRotation rotation;
    public SpevavaPuzzleItemSlot? desiredSlot;

    [NonSerialized] public SpevavaPuzzleItemSlot? currentSlot;
    [NonSerialized] public HintController? hintController;

    protected override DragToSlotPlace? DesiredPlace => desiredSlot;
    protected override DragToSlotPlace? CurrentPlace
    {
        get => currentSlot;
        set => currentSlot = value as SpevavaPuzzleItemSlot;
    }

    protected override void OnCreate()
    {
        SetRotation(rotation);
        base.OnCreate();
        hintController = SceneQuery.First<HintController>();
    }

    public void SetRotation(SpevavaPuzzleItemRotation value)
    {
        if (value == SpevavaPuzzleItemRotation.Disabled) return;
        rotation = value;
        Transform.EulerAngles = new Vector3(0f, 0f, (int)value * 90f);
    }

    public void SetRotation(int value)
    {
        if (value == (int)SpevavaPuzzleItemRotation.Disabled) return;
        SetRotation((SpevavaPuzzleItemRotation)value);
    }

    /// <summary>R0, R90, R180, R270 and round again; a part without orientation never turns.</summary>
    public void CycleRotation()
    {
        if (rotation == SpevavaPuzzleItemRotation.Disabled) return;
        SetRotation(((int)rotation + 1) % 4);
        if (Exists(hintController) && hintController.isActive) hintController.StopHint();
    }

    protected override void OnTapped() => CycleRotation();

    protected override bool Fits() => base.Fits() && desiredSlot!.Accepts(rotation);

    protected override void Fit()
    {
        base.Fit();
        Log.Info("ON RIGHT POS!", this);
    }
}
