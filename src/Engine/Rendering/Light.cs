namespace Engine;

/// <summary>
/// A point of light, drawn by the backend as an additive glow of <see cref="color"/> × <see cref="intensity"/>
/// fading out at <see cref="range"/> world units from its object; nothing else is lit by it. Enabled is the light's
/// switch.
/// </summary>
public sealed class Light : Component
{
    public Color color = Color.White;
    public float intensity = 1f;
    public float range = 10f;

    internal long registrationSequence;

    protected internal override void OnEnable() => World.Current.GetOrAddSystem<RenderingSystem>().Register(this);

    protected internal override void OnDisable() => World.Current.GetSystem<RenderingSystem>()?.Unregister(this);
}
