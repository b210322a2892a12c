/*
 * Sets how the NavMesh is searched from the cursor; new settings search radially.
 */
namespace TW;

public enum NavMeshSearchDirection
{
    StraightDownFromCursor = 0,
    RadiallyOutwardsFromCursor = 1,
}
