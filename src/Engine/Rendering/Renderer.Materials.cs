namespace Engine;

public abstract partial class Renderer
{
    /// <summary>The authored materials, shared with every renderer that uses them.</summary>
    public Material[] sharedMaterials = Array.Empty<Material>();

    // This renderer's own copies, made the first time code asks for them; the drawing reads these once they exist.
    private Material[]? ownMaterials;
    private Material[]? copiedFrom;

    /// <summary>The first authored material, or null.</summary>
    public Material? sharedMaterial
    {
        get => sharedMaterials is { Length: > 0 } s ? s[0] : null;
        set
        {
            if (value is null) sharedMaterials = Array.Empty<Material>();
            else if (sharedMaterials is not { Length: > 0 }) sharedMaterials = new[] { value };
            else sharedMaterials[0] = value;
            ownMaterials = null;
        }
    }

    /// <summary>
    /// This renderer's own materials: copies of the authored ones, made on first use (a renderer with none gets one
    /// plain material), so changing them never changes another renderer. Assigning takes the given ones as its own.
    /// </summary>
    public Material[] materials
    {
        get
        {
            if (ownMaterials != null && ReferenceEquals(copiedFrom, sharedMaterials)) return ownMaterials;
            var source = sharedMaterials ?? Array.Empty<Material>();
            if (source.Length == 0) ownMaterials = new[] { new Material("Default (Instance)") };
            else
            {
                ownMaterials = new Material[source.Length];
                for (int i = 0; i < source.Length; i++)
                    ownMaterials[i] = source[i] is null ? new Material("Default (Instance)") : new Material(source[i]) { Name = source[i].Name + " (Instance)" };
            }
            copiedFrom = sharedMaterials;
            return ownMaterials;
        }
        set
        {
            ownMaterials = value ?? Array.Empty<Material>();
            copiedFrom = sharedMaterials;
        }
    }

    /// <summary>This renderer's own first material (see <see cref="materials"/>).</summary>
    public Material? material
    {
        get { var m = materials; return m.Length > 0 ? m[0] : null; }
        set
        {
            if (value is null) { materials = Array.Empty<Material>(); return; }
            var m = materials;
            if (m.Length == 0) materials = new[] { value };
            else m[0] = value;
        }
    }

    /// <summary>How many materials it draws with.</summary>
    public int MaterialCount => ownMaterials != null && ReferenceEquals(copiedFrom, sharedMaterials) ? ownMaterials.Length : sharedMaterials?.Length ?? 0;

    /// <summary>The material it draws with first: its own copy once one was made, else the authored one, else null.</summary>
    public Material? DrawingMaterial
    {
        get
        {
            if (ownMaterials != null && ReferenceEquals(copiedFrom, sharedMaterials)) return ownMaterials.Length > 0 ? ownMaterials[0] : null;
            return sharedMaterials is { Length: > 0 } s ? s[0] : null;
        }
    }

    /// <summary>The tint the drawing material adds: its "_Color", white without one.</summary>
    public Color MaterialTint => DrawingMaterial is { } m && Exists(m) && m.TryGetTint(out var c) ? c : Color.White;
}
