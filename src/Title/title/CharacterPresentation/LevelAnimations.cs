namespace BZ.Character;

/// <summary>A character's animations for one state type: the default, its flat variant, and the extras to pick from.</summary>
public class LevelAnimations
{
    public CharacterAnimationType CharacterAnimationType;
    public string defaulCharacterAnimation = "";
    public string defaulFlatCharacterAnimation = "";
    public List<AnimationTypes> AnimationsTypes = new();
}
