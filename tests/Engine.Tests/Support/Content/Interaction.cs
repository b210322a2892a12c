/*
 * A component that only carries a label, empty until something sets it.
 */
namespace Engine.Tests;

public class Interaction : Component
{
    public string label = "";
}
