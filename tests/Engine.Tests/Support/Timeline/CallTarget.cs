using Engine;

namespace Engine.Tests;

/// <summary>Methods authored calls and signals aim at; each writes what it got into a shared journal.</summary>
public class CallTarget : Component
{
    public static readonly List<string> Journal = new();

    public void Ping() => Journal.Add($"{Name}.Ping");
    public void Take(int n) => Journal.Add($"{Name}.Take({n})");
    public void Say(string text) => Journal.Add($"{Name}.Say({text})");
    public void Flag(bool on) => Journal.Add($"{Name}.Flag({on})");
    public void Scale(float f) => Journal.Add($"{Name}.Scale({f})");
    public void Point(SceneObject obj) => Journal.Add($"{Name}.Point({obj.Name})");
    public System.Collections.IEnumerator Count()
    {
        for (int i = 1; ; i++)
        {
            Journal.Add($"{Name}.Count({i})");
            yield return new WaitForSeconds(1f);
        }
    }
    public void Boom() => throw new InvalidOperationException("boom");
    private void Hidden() => Journal.Add($"{Name}.Hidden");
    internal void Inner() => Journal.Add($"{Name}.Inner");

    // Keeps the two non-public methods used, so the compiler does not warn about them.
    internal void Touch() { Hidden(); Inner(); }
}
