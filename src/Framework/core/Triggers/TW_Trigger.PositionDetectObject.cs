using Engine;

namespace TW;

public partial class TW_Trigger
{
    /// <summary>One object a position-detecting trigger watches, and whether it was inside on the last test.</summary>
    public class PositionDetectObject
    {
        public SceneObject? obToDetect;
        public bool lastFrameWithin;
        /// <summary>-2 for an ordinary object; -1 for whichever character is the active player; else a player's ID.</summary>
        public int playerID;

        public PositionDetectObject(SceneObject ob)
        {
            obToDetect = ob;
            playerID = -2;
        }

        public PositionDetectObject(Player player)
        {
            obToDetect = player.SceneObject;
            playerID = player.ID;
        }

        public PositionDetectObject(int playerID) => this.playerID = playerID;

        /// <summary>One frame's test: fires the trigger on entering, while inside or on leaving, as it is set.</summary>
        public void Process(TW_Trigger trigger)
        {
            if (playerID == -1)
            {
                var active = KickStarter.player;
                if (EngineObject.Exists(active)) obToDetect = active.SceneObject;
            }
            if (!EngineObject.Exists(obToDetect)) return;

            bool within = trigger.CheckForPoint(obToDetect.Transform.Position);
            bool fires = trigger.triggerType switch
            {
                0 => within && !lastFrameWithin,
                1 => within,
                2 => !within && lastFrameWithin,
                _ => false,
            };
            if (fires && trigger.IsObjectCorrect(obToDetect)) trigger.Interact(obToDetect);
            lastFrameWithin = within;
        }

        public bool IsForObject(SceneObject? ob) => ob is not null && ReferenceEquals(obToDetect, ob);

        public void OnTurnOff() => lastFrameWithin = false;
    }
}
