/*
 * Holds the field SampleRecord inherits, so round trips cover base class fields too.
 */
namespace Engine.Tests.Records;

public class SampleBase
{
    public int baseID;
}
