using System.Numerics;

namespace TW;

public partial class Moveable
{
    /// <summary>Adds the end values of unfinished changes to a record that already holds the current placement.</summary>
    public MoveableData SaveData(MoveableData saveData)
    {
        if (positionChangeTime > 0f)
        {
            saveData.LocX = endPosition.X;
            saveData.LocY = endPosition.Y;
            saveData.LocZ = endPosition.Z;
        }

        if (rotateChangeTime > 0f)
        {
            saveData.doEulerRotation = doEulerRotation;
            if (doEulerRotation)
            {
                saveData.RotX = endEulerRotation.X;
                saveData.RotY = endEulerRotation.Y;
                saveData.RotZ = endEulerRotation.Z;
            }
            else
            {
                saveData.RotW = endRotation.W;
                saveData.RotX = endRotation.X;
                saveData.RotY = endRotation.Y;
                saveData.RotZ = endRotation.Z;
            }
        }
        else saveData.doEulerRotation = true;

        if (scaleChangeTime > 0f)
        {
            saveData.ScaleX = endScale.X;
            saveData.ScaleY = endScale.Y;
            saveData.ScaleZ = endScale.Z;
        }

        saveData.inWorldSpace = inWorldSpace;
        return saveData;
    }

    /// <summary>After the placement was restored from the record: a saved quaternion is applied, and nothing runs on.</summary>
    public void LoadData(MoveableData saveData)
    {
        inWorldSpace = saveData.inWorldSpace;
        if (!saveData.doEulerRotation)
        {
            var q = new Quaternion(saveData.RotX, saveData.RotY, saveData.RotZ, saveData.RotW);
            // A corrupt record must not leave the object with an undefined rotation.
            if (q.LengthSquared() > 1e-8f && float.IsFinite(q.LengthSquared())) SetRotation(Quaternion.Normalize(q));
        }
        StopMoving();
    }
}
