/*
 * A linked node whose next may point back, allowing cycles and long chains.
 */
namespace Engine.Tests.Records;

public class Chain
{
    public int index;
    public Chain? next;
}
