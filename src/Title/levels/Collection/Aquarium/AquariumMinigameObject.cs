using Engine;

/// <summary>A piece of litter lying in the aquarium, with its idle wobble, and the fish that may dance.</summary>
public class AquariumMinigameObject : Component
{
    public ClipPlayer? anim;
    public AquariumMinigameObjectType objectType;
    public Animator? rybycka;

    public void OnPickup()
    {
        if (Exists(anim)) anim.Stop();
        Log.Info("ONPICKUP: " + Name, this);
    }

    public void PlayDance()
    {
        if (Exists(rybycka)) rybycka.SetTrigger("Dance");
    }
}
