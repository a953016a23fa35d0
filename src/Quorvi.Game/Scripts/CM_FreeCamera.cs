using System.Numerics;
using Quorvi.Engine.Input;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The testers' free camera. With a mouse, a left drag pans, a right drag turns the camera about itself, and the
/// wheel or a drag with both buttons flies it along its view; on a touch screen the left half pans and the right
/// half turns, and a second finger on a half (a third while the other half is busy) flies it instead. A gesture
/// keeps moving the camera for as long as its pointer is held away from where it went down. A gamepad's left stick
/// pans, the right stick turns and the triggers fly.
/// </summary>
public sealed class CM_FreeCamera : GameBehaviour, IPointerDownHandler, IPointerUpHandler
{
    // per 1/60 s, for a pointer a whole screen away from where it went down
    public float turnSpeed = 4f;
    public float panSpeed = 4f;
    public float zoomSpeed = 4f;

    /// <summary>World units a notch of the wheel flies the camera.</summary>
    public float wheelZoomStep = 6f;

    /// <summary>A stick pushed all the way counts as a pointer this far (in screens) from its start.</summary>
    public float stickReach = 0.5f;
    public float stickDeadZone = 0.2f;

    public Vector2 touchOriginPan, touchOriginRot, touchOriginZoomLeft, touchOriginZoomRight;
    public bool isPanning, isRotating, isLeftZooming, isRightZooming;

    /// <summary>The pointers driving each gesture: a finger's id, or one of the mouse's own.</summary>
    public int panTouch = NoPointer, rotTouch = NoPointer, zoomTouchLeft = NoPointer, zoomTouchRight = NoPointer;

    public const int NoPointer = -1, Mouse = -2;

    private bool leftOnArea, mouseLeft, mouseRight;
    private readonly int[] fingerIds = new int[InputState.MaxTouches];
    private readonly bool[] fingerOnLeft = new bool[InputState.MaxTouches];
    private int fingerCount;

    // the interface sends the mouse's left button here only when it lands on the free camera's area, not a button
    public void OnPointerDown(PointerEventData eventData) => leftOnArea = true;

    public void OnPointerUp(PointerEventData eventData) => leftOnArea = false;

    protected override void OnDisable()
    {
        isPanning = isRotating = isLeftZooming = isRightZooming = false;
        leftOnArea = mouseLeft = mouseRight = false;
        fingerCount = 0;
    }

    protected override void Update()
    {
        var input = World.Input;
        ReadFingers(input);
        ReadMouse(input);
        Fly(input);
    }

    // ---- the touch rules ----

    /// <summary>A pointer went down on the left half: a zoom if enough fingers are down, else a pan.</summary>
    public void PointerDownLeft(int pointer, Vector2 at, int touchesOnScreen)
    {
        if (touchesOnScreen >= (isRotating ? 3 : 2))
        {
            (zoomTouchLeft, touchOriginZoomLeft, isLeftZooming, isPanning) = (pointer, at, true, false);
        }
        else
        {
            (panTouch, touchOriginPan, isPanning, isLeftZooming) = (pointer, at, true, false);
        }
    }

    public void PointerUpLeft() => isPanning = isLeftZooming = false;

    /// <summary>A pointer went down on the right half: a zoom if enough fingers are down, else a turn.</summary>
    public void PointerDownRight(int pointer, Vector2 at, int touchesOnScreen)
    {
        if (touchesOnScreen >= (isPanning ? 3 : 2))
        {
            (zoomTouchRight, touchOriginZoomRight, isRightZooming, isRotating) = (pointer, at, true, false);
        }
        else
        {
            (rotTouch, touchOriginRot, isRotating, isRightZooming) = (pointer, at, true, false);
        }
    }

    public void PointerUpRight() => isRotating = isRightZooming = false;

    /// <summary>Fingers that came down or lifted since the last frame, each on the half where it went down.</summary>
    private void ReadFingers(InputState input)
    {
        float half = World.Screen.Width * 0.5f;
        for (int i = fingerCount - 1; i >= 0; i--)
        {
            if (FindTouch(input, fingerIds[i], out _)) continue;
            if (fingerOnLeft[i]) PointerUpLeft();
            else PointerUpRight();
            fingerCount--;
            fingerIds[i] = fingerIds[fingerCount];
            fingerOnLeft[i] = fingerOnLeft[fingerCount];
        }
        for (int t = 0; t < input.TouchCount; t++)
        {
            var touch = input.GetTouch(t);
            if (Known(touch.Id) || fingerCount == fingerIds.Length) continue;
            bool left = touch.Position.X < half;
            fingerIds[fingerCount] = touch.Id;
            fingerOnLeft[fingerCount] = left;
            fingerCount++;
            if (left) PointerDownLeft(touch.Id, touch.Position, input.TouchCount);
            else PointerDownRight(touch.Id, touch.Position, input.TouchCount);
        }
    }

    private bool Known(int id)
    {
        for (int i = 0; i < fingerCount; i++)
            if (fingerIds[i] == id) return true;
        return false;
    }

    private static bool FindTouch(InputState input, int id, out Vector2 at)
    {
        for (int t = 0; t < input.TouchCount; t++)
        {
            var touch = input.GetTouch(t);
            if (touch.Id != id) continue;
            at = touch.Position;
            return true;
        }
        at = default;
        return false;
    }

    // ---- the mouse ----

    /// <summary>Each change of the buttons starts the gesture they now make, from where the mouse is.</summary>
    private void ReadMouse(InputState input)
    {
        bool left = input.PointerHeld && leftOnArea, right = input.PointerSecondaryHeld;
        if (left == mouseLeft && right == mouseRight) return;
        if (mouseLeft || mouseRight) StopMouseGestures();
        (mouseLeft, mouseRight) = (left, right);
        var at = input.PointerPosition;
        if (left && right) (zoomTouchLeft, touchOriginZoomLeft, isLeftZooming) = (Mouse, at, true);
        else if (left) PointerDownLeft(Mouse, at, 1);
        else if (right) PointerDownRight(Mouse, at, 1);
    }

    private void StopMouseGestures()
    {
        if (panTouch == Mouse) isPanning = false;
        if (rotTouch == Mouse) isRotating = false;
        if (zoomTouchLeft == Mouse) isLeftZooming = false;
        if (zoomTouchRight == Mouse) isRightZooming = false;
    }

    // ---- moving the camera ----

    private void Fly(InputState input)
    {
        var camera = Game.mainCamera.Transform;
        float frames = Time.DeltaTime * 60f;
        if (isRotating && Offset(input, rotTouch, touchOriginRot, out var turn)) Turn(camera, turn * frames);
        if (isPanning && Offset(input, panTouch, touchOriginPan, out var pan)) Pan(camera, pan * frames);
        float zoom = 0f;
        if (isLeftZooming && Offset(input, zoomTouchLeft, touchOriginZoomLeft, out var zl)) zoom += zl.Y * frames;
        if (isRightZooming && Offset(input, zoomTouchRight, touchOriginZoomRight, out var zr)) zoom += zr.Y * frames;
        if (zoom != 0f) camera.Position += camera.Forward * (zoom * zoomSpeed);
        if (input.ScrollDelta != 0f) camera.Position += camera.Forward * (input.ScrollDelta * wheelZoomStep);

        if (!input.GamepadConnected) return;
        var leftStick = DeadZoned(input.GamepadLeftStick);
        var rightStick = DeadZoned(input.GamepadRightStick);
        if (leftStick != Vector2.Zero) Pan(camera, leftStick * (stickReach * frames));
        if (rightStick != Vector2.Zero) Turn(camera, rightStick * (stickReach * frames));
        float triggers = input.GamepadRightTrigger - input.GamepadLeftTrigger;
        if (MathF.Abs(triggers) > stickDeadZone) camera.Position += camera.Forward * (triggers * stickReach * frames * zoomSpeed);
    }

    /// <summary>The pointer's offset from where its gesture began, in screens (the main camera's viewport units).</summary>
    private bool Offset(InputState input, int pointer, Vector2 origin, out Vector2 d)
    {
        Vector2 at;
        if (pointer == Mouse) at = input.PointerPosition;
        else if (!FindTouch(input, pointer, out at))
        {
            d = default;
            return false;
        }
        d = (at - origin) / new Vector2(MathF.Max(1f, World.Screen.Width), MathF.Max(1f, World.Screen.Height));
        return true;
    }

    /// <summary>Up and down tilt the view about the camera's right axis, sideways turn it about its up axis.</summary>
    private void Turn(Engine.Core.Transform camera, Vector2 d)
    {
        var pitch = Quaternion.CreateFromAxisAngle(-camera.Right, d.Y * turnSpeed * Engine.Core.Mathf.Deg2Rad);
        var yaw = Quaternion.CreateFromAxisAngle(-camera.Up, -d.X * turnSpeed * Engine.Core.Mathf.Deg2Rad);
        camera.Rotation = Quaternion.Normalize(yaw * pitch * camera.Rotation);
    }

    /// <summary>Slides the camera in its own right and up axes.</summary>
    private void Pan(Engine.Core.Transform camera, Vector2 d) =>
        camera.Position += camera.Right * (d.X * panSpeed) + camera.Up * (d.Y * panSpeed);

    private Vector2 DeadZoned(Vector2 stick) => stick.Length() > stickDeadZone ? stick : Vector2.Zero;
}
