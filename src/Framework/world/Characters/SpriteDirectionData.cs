namespace TW;

/// <summary>
/// The facings a sprite character has drawn animations for, and the rule that turns a facing angle (0 down, 90 left,
/// 180 up, 270 right) into the suffix of the animation to play.
/// </summary>
public class SpriteDirectionData
{
    public enum Directions
    {
        None = 0,
        Four = 1,
        Eight = 2,
        Custom = 3,
    }

    public Directions directions = Directions.Four;
    public bool down = true;
    public bool left = true;
    public bool right = true;
    public bool up = true;
    public bool downLeft;
    public bool upLeft;
    public bool upRight;
    public bool downRight;
    public bool isUpgraded;

    [NonSerialized] private SpriteDirection[] spriteDirections = Array.Empty<SpriteDirection>();
    [NonSerialized] private bool built;

    /// <summary>A set of the four cardinal directions, as authored data starts; it builds its sectors when first asked.</summary>
    public SpriteDirectionData() => isUpgraded = true;

    public SpriteDirectionData(bool doDirections, bool doDiagonals)
    {
        directions = !doDirections ? Directions.None : doDiagonals ? Directions.Eight : Directions.Four;
        isUpgraded = true;
        CalcDirections();
    }

    public SpriteDirectionData(SpriteDirectionData other)
    {
        directions = other.directions;
        down = other.down;
        left = other.left;
        right = other.right;
        up = other.up;
        downLeft = other.downLeft;
        upLeft = other.upLeft;
        upRight = other.upRight;
        downRight = other.downRight;
        isUpgraded = true;
        CalcDirections();
    }

    public bool IsUpgraded => isUpgraded;

    /// <summary>The built sectors, in the order D, DL, L, UL, U, UR, R, DR.</summary>
    public SpriteDirection[] SpriteDirections
    {
        get
        {
            EnsureBuilt();
            return spriteDirections;
        }
    }

    public bool HasDirections() => SpriteDirections.Length > 0;

    public void SetDirections(bool _down, bool _left, bool _right, bool _up, bool _downLeft, bool _upLeft, bool _upRight, bool _downRight)
    {
        down = _down;
        left = _left;
        right = _right;
        up = _up;
        downLeft = _downLeft;
        upLeft = _upLeft;
        upRight = _upRight;
        downRight = _downRight;

        bool anyDiagonal = downLeft || upLeft || upRight || downRight;
        bool allCardinal = down && left && right && up;
        bool allDiagonal = downLeft && upLeft && upRight && downRight;
        if (!down && !left && !right && !up && !anyDiagonal) directions = Directions.None;
        else if (allCardinal && !anyDiagonal) directions = Directions.Four;
        else if (allCardinal && allDiagonal) directions = Directions.Eight;
        else directions = Directions.Custom;
        CalcDirections();
    }

    /// <summary>The animation suffix of a facing angle; "" when the set has no directions.</summary>
    public string GetDirectionalSuffix(float angle)
    {
        var sectors = SpriteDirections;
        if (sectors.Length == 0) return string.Empty;

        // Reduced or raised once only: 720 becomes 360, not 0.
        if (angle > 360f) angle -= 360f;
        else if (angle < 0f) angle += 360f;

        if (sectors.Length == 1) return sectors[0].suffix;

        for (int i = 0; i < sectors.Length; i++)
        {
            if (i < sectors.Length - 1)
            {
                // The next sector wraps past 360 when its end lies below this one's.
                if (sectors[i + 1].maxAngle > angle && sectors[i + 1].maxAngle < sectors[i].maxAngle) return sectors[i + 1].suffix;
                if (sectors[i].maxAngle >= angle) return sectors[i].suffix;
                continue;
            }
            if (sectors[i].maxAngle >= angle) return sectors[i].suffix;
            if (angle > sectors[0].maxAngle + 180f) return sectors[0].suffix;
            return sectors[i].suffix;
        }
        return sectors[^1].suffix;
    }

    /// <summary>Eight "1"/"0" flags: down, left, right, up, downLeft, upLeft, upRight, downRight.</summary>
    public string SaveData()
    {
        Span<char> flags = stackalloc char[8];
        bool[] values = { down, left, right, up, downLeft, upLeft, upRight, downRight };
        for (int i = 0; i < 8; i++) flags[i] = values[i] ? '1' : '0';
        return new string(flags);
    }

    /// <summary>Takes the flags of <see cref="SaveData"/>; anything but exactly eight characters is ignored.</summary>
    public void LoadData(string data)
    {
        if (data is null || data.Length != 8) return;
        isUpgraded = true;
        SetDirections(data[0] == '1', data[1] == '1', data[2] == '1', data[3] == '1', data[4] == '1', data[5] == '1', data[6] == '1', data[7] == '1');
    }

    private void EnsureBuilt()
    {
        if (!built) CalcDirections();
    }

    /// <summary>Sets the flags from the preset, then one sector per flag with its end halfway to the next sector.</summary>
    public void CalcDirections()
    {
        built = true;
        switch (directions)
        {
            case Directions.Eight:
                down = left = right = up = downLeft = upLeft = upRight = downRight = true;
                break;
            case Directions.Four:
                down = left = right = up = true;
                downLeft = upLeft = upRight = downRight = false;
                break;
            case Directions.None:
                down = left = right = up = downLeft = upLeft = upRight = downRight = false;
                spriteDirections = Array.Empty<SpriteDirection>();
                return;
        }

        var list = new List<SpriteDirection>(8);
        if (down) list.Add(new SpriteDirection("D", 0f));
        if (downLeft) list.Add(new SpriteDirection("DL", 45f));
        if (left) list.Add(new SpriteDirection("L", 90f));
        if (upLeft) list.Add(new SpriteDirection("UL", 135f));
        if (up) list.Add(new SpriteDirection("U", 180f));
        if (upRight) list.Add(new SpriteDirection("UR", 225f));
        if (right) list.Add(new SpriteDirection("R", 270f));
        if (downRight) list.Add(new SpriteDirection("DR", 315f));

        if (list.Count >= 2)
        {
            for (int i = 0; i < list.Count; i++)
            {
                float next = list[(i + 1) % list.Count].angle;
                float own = list[i].angle;
                if (next < own) next += 360f;
                float mid = (own + next) * 0.5f;
                if (mid > 360f) mid -= 360f;
                var sector = list[i];
                sector.maxAngle = mid;
                list[i] = sector;
            }
        }
        spriteDirections = list.ToArray();
    }
}
