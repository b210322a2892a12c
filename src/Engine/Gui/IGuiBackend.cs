namespace Engine;

/// <summary>Draws the GUI pass's commands, in order, right after the pass ran. Headless there is none.</summary>
public interface IGuiBackend
{
    void Draw(IReadOnlyList<GuiCommand> commands);
}
