namespace Engine;

/// <summary>Which callback a contact sends: the pair began, went on, or ended touching.</summary>
internal enum ContactPhase { Enter, Stay, Exit }
