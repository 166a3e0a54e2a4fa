/*
 * Checks which object takes a pointer press when UI graphics lie over a game board. The
 * constructor puts a large collider with a press counter beside an empty canvas, and the tests
 * then add graphics at the shared point Middle and press there. A press that raises the board's
 * count got past the UI; an unchanged count means a graphic took it. The expected counts are
 * running totals within a test, since xUnit builds a new instance of the class for each one.
 */
using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;

namespace HarvestLine.Engine.Tests.UI;

public sealed class UiRaycastTests : EngineFixture
{
    private sealed class PressCounter : Component, IPointerDownHandler
    {
        public int presses;
        public void OnPointerDown(PointerEventData e) => presses++;
    }

    private readonly PressCounter board;
    private readonly GameObject canvas;

    public UiRaycastTests()
    {
        new GameObject("Main Camera").AddComponent<Camera>().OrthographicSize = 6.4f;
        var cell = new GameObject("cell");
        cell.AddComponent<BoxCollider2D>().Size = new Vector2(20, 20);
        board = cell.AddComponent<PressCounter>();
        canvas = UiTestScene.Canvas();
    }

    private static readonly Vector2 Middle = new(360, 640);

    [Fact]
    public void APopupBackgroundKeepsPressesFromTheBoard()
    {
        HeadlessDriver.PointerDown(Middle);
        HeadlessDriver.PointerUp(Middle);
        Assert.Equal(1, board.presses);

        var popup = UiTestScene.FullScreen("Popup", canvas.Transform);
        popup.AddComponent<Image>();
        var button = UiTestScene.Picture("Button", popup.Transform, new Vector2(200, 80), Vector2.Zero).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        HeadlessDriver.Step();
        Assert.True(EventSystem.IsOverUI(Middle));
        HeadlessDriver.Click(Middle);
        Assert.Equal(1, board.presses);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        HeadlessDriver.Click(Middle);
        Assert.Equal(1, clicks);
        Assert.Equal(1, board.presses); // a switched-off button still covers the board
    }

    [Fact]
    public void GroupsThatLetRaycastsThroughAndMasksUncoverTheBoard()
    {
        var popup = UiTestScene.FullScreen("Popup", canvas.Transform);
        popup.AddComponent<Image>();
        var group = popup.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        HeadlessDriver.Click(Middle);
        Assert.Equal(1, board.presses);

        group.BlocksRaycasts = true;
        // Switching the group off stops the button's click, yet the popup goes on taking the
        // press, so the board's count stays at 1.
        group.Interactable = false;
        var button = UiTestScene.Picture("Button", popup.Transform, new Vector2(200, 80), Vector2.Zero).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        HeadlessDriver.Click(Middle);
        Assert.Equal(0, clicks);
        Assert.Equal(1, board.presses);

        // a picture outside its mask's rectangle takes no hits
        GameObject.Destroy(popup);
        var view = UiTestScene.Rect("View", canvas.Transform, new Vector2(100, 100), new Vector2(0, 300));
        view.AddComponent<Mask>();
        // The view sits 300 up and the item 300 down from it, so the item is centred on Middle.
        // The mask spans 250 to 350 above that point, so it cuts the item off there and the press
        // falls through, taking the count to 2.
        UiTestScene.Picture("Item", view.Transform, new Vector2(100, 100), new Vector2(0, -300));
        HeadlessDriver.Click(Middle);
        Assert.Equal(2, board.presses);
    }

    [Fact]
    public void TheTopmostGraphicWinsAndPicturesThatAreNoTargetsAreSkipped()
    {
        var back = UiTestScene.Picture("Back", canvas.Transform, new Vector2(300, 300), Vector2.Zero);
        var front = UiTestScene.Picture("Front", canvas.Transform, new Vector2(100, 100), Vector2.Zero);
        Assert.Same(front.GameObject, EventSystem.Raycast(Middle));
        front.RaycastTarget = false;
        Assert.Same(back.GameObject, EventSystem.Raycast(Middle));
        // Sibling order decides what is on top: Front won at first because it was added later, and
        // moving Back to the end puts it above Front even once Front is a target again.
        back.Transform.SetAsLastSibling();
        front.RaycastTarget = true;
        Assert.Same(back.GameObject, EventSystem.Raycast(Middle));
    }
}
