namespace TW;

/// <summary>
/// Saves the component variables of its object. Until its saving is built it only carries whether saved values
/// were loaded, which the variables holder reads to skip its own start-up linking.
/// </summary>
public class RememberVariables : Remember
{
    public bool LoadedData => loadedData;
}
