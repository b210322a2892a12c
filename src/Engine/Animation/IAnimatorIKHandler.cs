namespace Engine;

/// <summary>
/// A component on an animator's object that sets the animator's IK goals: called right after the animator's update,
/// once for each layer of its controller.
/// </summary>
public interface IAnimatorIKHandler
{
    void OnAnimatorIK(int layerIndex);
}
