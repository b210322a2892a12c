/*
 * Makes one picture and one clip, shared by all the armatures, then builds each armature as a root
 * with its parts as direct children. The clip finds its targets by path, so the names given to the
 * curves and to the parts must stay the same.
 */
using System.Numerics;
using Engine;

namespace Game.Bench;

/// <summary>
/// Ten armatures of ten parts each, across the stress room, each playing a looping animation that turns and lifts
/// every one of its parts (twenty curves), at its own point of the loop.
/// </summary>
public static class StressArmatures
{
    public const int ArmatureCount = 10;
    public const int PartCount = 10;

    public static List<ArmatureComponent> Build(Scene scene)
    {
        var picture = Sprite.Create(Texture2D.Solid(Color.White, 20, 40), 100f, "Part");
        var clip = new AnimationClip("sway") { length = 1.2f };
        for (int p = 0; p < PartCount; p++)
        {
            string path = "Part" + p;
            var turn = new Curve();
            // Part 3 swings from 0 to 23, to -23 and back to 0 degrees, so the turn joins up where
            // the loop restarts.
            turn.AddKey(0f, 0f); turn.AddKey(0.4f, 20f + p); turn.AddKey(0.8f, -20f - p); turn.AddKey(1.2f, 0f);
            clip.SetCurve(path, typeof(Transform), "localEulerAngles.z", turn);
            clip.SetCurve(path, typeof(Transform), "localPosition.y", Curve.EaseInOut(0f, 0.1f * p, 1.2f, 0.1f * p + 0.05f));
        }

        var armatures = new List<ArmatureComponent>();
        for (int a = 0; a < ArmatureCount; a++)
        {
            var root = new SceneObject("Armature" + a, scene);
            // The root stays inactive until its parts and its animation entry are in place, so the
            // component first becomes active with both there; Play comes after that.
            root.SetActive(false);
            root.Transform.Position = new Vector3(-7f + 1.5f * a, -3f, 0f);
            for (int p = 0; p < PartCount; p++)
            {
                var part = new SceneObject("Part" + p, scene);
                part.Transform.SetParent(root.Transform, false);
                var sr = part.AddComponent<SpriteRenderer>();
                sr.sprite = picture;
                sr.sortingOrder = 100 + p;
            }
            var armature = root.AddComponent<ArmatureComponent>();
            armature.animations.Add(new ArmatureAnimationEntry { name = "sway", clip = clip });
            root.SetActive(true);
            // Speeds run from 0.8 to 1.25, so a loop of 1.2 seconds takes from 1.5 down to 0.96
            // seconds and the armatures drift apart.
            armature.Play("sway", 0)!.TimeScale = 0.8f + 0.05f * a;
            armature.flipX = a % 2 == 1;
            armatures.Add(armature);
        }
        return armatures;
    }
}
