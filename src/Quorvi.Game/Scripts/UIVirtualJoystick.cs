using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The floating steering stick: it appears where the finger (the mouse) goes down in the steering area,
/// follows the drag, and feeds the human's <see cref="PlayerController.Move"/> every physics step while held.
/// A full deflection is reached 1 / 0.015 ≈ 66.7 local units from the touch point.
/// </summary>
public sealed class UIVirtualJoystick : GameBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public PlayerController? playerScript;
    public Vector2 pointerDownPosition;
    public Vector2 currentPointerPosition;
    public RectTransform containerRect = null!;
    public Image handleBGImage = null!;
    public Image handleImage = null!;
    public float joystickRange = 50f;
    public float magnitudeMultiplier = 1f;
    public bool invertXOutputValue;
    public bool invertYOutputValue;
    public bool isClicked;
    public Vector3 inputDirection;

    protected override void Start()
    {
        handleBGImage.GameObject.SetActive(false);
        inputDirection = Vector3.Zero;
        pointerDownPosition = Vector2.Zero;
        currentPointerPosition = Vector2.Zero;
        isClicked = false;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        var hud = Hud;
        if (hud.hudView.tapImage != null && hud.hudView.tapImage.GameObject.ActiveSelf) hud.hudView.tapImage.GameObject.SetActive(false);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(containerRect, eventData.Position, eventData.PressEventCamera, out pointerDownPosition);
        handleBGImage.GameObject.SetActive(true);
        UpdateRectPosition(handleBGImage.Rect, pointerDownPosition);
        UpdateRectPosition(handleImage.Rect, Vector2.Zero);
        isClicked = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        RectTransformUtility.ScreenPointToLocalPointInRectangle(containerRect, eventData.Position, eventData.PressEventCamera, out currentPointerPosition);
        var deflection = GetDeltaBetweenPositions(pointerDownPosition, currentPointerPosition) * 0.015f;
        deflection = ApplyInversionFilter(ClampValuesToMagnitude(deflection));
        OutputPointerEventValue(deflection * magnitudeMultiplier);
        UpdateRectPosition(handleImage.Rect, deflection * joystickRange);
    }

    public void OnPointerUp(PointerEventData eventData) => OnDeath();

    /// <summary>Releases the stick: the human died, a break began, or the finger lifted. The monster glides on.</summary>
    public void OnDeath()
    {
        handleBGImage.GameObject.SetActive(false);
        UpdateRectPosition(handleBGImage.Rect, Vector2.Zero);
        UpdateRectPosition(handleImage.Rect, Vector2.Zero);
        inputDirection = Vector3.Zero;
        pointerDownPosition = Vector2.Zero;
        currentPointerPosition = Vector2.Zero;
        playerScript?.Move(Vector3.Zero);
        isClicked = false;
    }

    /// <summary>Every physics step, the last direction pushes the monster for as long as the finger stays down, even when still.</summary>
    protected override void FixedUpdate()
    {
        if (playerScript == null)
        {
            playerScript = Game.playerInGame;
            return;
        }
        if (isClicked && !Game.isBreakTime) playerScript.Move(inputDirection);
    }

    public Vector2 ClampValuesToMagnitude(Vector2 pPosition) => pPosition.Length() > 1f ? Vector2.Normalize(pPosition) : pPosition;

    public Vector2 ApplyInversionFilter(Vector2 pPosition)
    {
        if (invertXOutputValue) pPosition.X = InvertValue(pPosition.X);
        if (invertYOutputValue) pPosition.Y = InvertValue(pPosition.Y);
        return pPosition;
    }

    public float InvertValue(float pValue) => -pValue;

    public Vector2 GetDeltaBetweenPositions(Vector2 pFirstPosition, Vector2 pSecondPosition) => pSecondPosition - pFirstPosition;

    public void OutputPointerEventValue(Vector2 pPointerPosition) => inputDirection = new Vector3(pPointerPosition.X, 0f, pPointerPosition.Y);

    public void UpdateRectPosition(RectTransform pTargetRect, Vector2 pNewPosition) => pTargetRect.AnchoredPosition = pNewPosition;
}
