using Engine;

namespace BZ.Tests;

/// <summary>Sits on a shake state and notes "shake " + the state's name, with the game time, each time it is entered.</summary>
public class ShakeJournal : StateMachineBehaviour
{
    public static readonly List<(string shake, float at)> Entries = new();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Entries.Add(("shake " + stateInfo.Name, Time.GameTime));
}
