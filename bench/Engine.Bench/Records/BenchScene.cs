namespace Engine.Bench;

/// <summary>A scene record of the size a save holds: ints, strings, a nested struct and a list of entries.</summary>
public class BenchScene
{
    public int sceneNumber;
    public string name = "";
    public BenchPlace place;
    public int navMesh, playerStart, sortingMap;
    public string activeLists = "";
    public string localVariablesData = "";
    public List<BenchEntry> entries = new();
}
