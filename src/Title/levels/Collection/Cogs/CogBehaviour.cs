using System.Numerics;
using Engine;

/// <summary>
/// A cog the child may try in the mechanism: it follows the finger from a press unless it sits in the socket or a
/// sequence plays, stops following the moment it enters the socket, and goes home when let go anywhere else.
/// </summary>
public class CogBehaviour : Component, IMouseDownHandler, IMouseUpHandler, ITriggerReceiver2D
{
    public int id;
    public AudioClip? cogSound;

    [NonSerialized] public bool moveByMouse;
    [NonSerialized] public Rigidbody2D? _rigidbody2D;
    [NonSerialized] public Camera? mainCamera;
    [NonSerialized] public StoreBehaviour? store;
    [NonSerialized] public Vector3 originalPos;
    [NonSerialized] public bool blockedInput;

    protected override void OnCreate()
    {
        _rigidbody2D = GetComponent<Rigidbody2D>();
        mainCamera = Camera.Main;
        originalPos = Transform.Position;
    }

    public int GetID() => id;

    public AudioClip? GetAudioClip() => cogSound;

    public void OnMouseDown()
    {
        if (store is null && !blockedInput) moveByMouse = true;
    }

    protected override void OnUpdate()
    {
        if (!moveByMouse) return;
        if (!Exists(mainCamera)) mainCamera = Camera.Main;
        if (!Exists(mainCamera)) return;
        var world = mainCamera.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
        MoveTo(new Vector3(world.X, world.Y, Transform.Position.Z));
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var socket = other.SceneObject.GetComponent<StoreBehaviour>();
        if (socket is null) return;
        store = socket;
        moveByMouse = false;
    }

    public void OnMouseUp()
    {
        moveByMouse = false;
        if (store is null) MoveTo(originalPos);
    }

    public void BlockInput()
    {
        moveByMouse = false;
        blockedInput = true;
    }

    public void ResetCog()
    {
        MoveTo(originalPos);
        store = null;
        blockedInput = false;
    }

    /// <summary>
    /// Puts the cog at a point now; the body is told too, so a move it still holds from the last frame of
    /// following cannot carry the cog back in the next physics step.
    /// </summary>
    public void MoveTo(Vector3 position)
    {
        Transform.Position = position;
        if (Exists(_rigidbody2D)) _rigidbody2D.MovePosition(new Vector2(position.X, position.Y));
    }
}
