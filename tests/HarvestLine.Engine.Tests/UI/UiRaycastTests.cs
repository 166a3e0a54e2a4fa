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
        new GameObject("Main Camera").AddComponent<Camera>().orthographicSize = 6.4f;
        var cell = new GameObject("cell");
        cell.AddComponent<BoxCollider2D>().size = new Vector2(20, 20);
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

        var popup = UiTestScene.FullScreen("Popup", canvas.transform);
        popup.AddComponent<Image>();
        var button = UiTestScene.Picture("Button", popup.transform, new Vector2(200, 80), Vector2.Zero).gameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        HeadlessDriver.Step();
        Assert.True(EventSystem.IsOverUI(Middle));
        HeadlessDriver.Click(Middle);
        Assert.Equal(1, board.presses);
        Assert.Equal(1, clicks);

        button.interactable = false;
        HeadlessDriver.Click(Middle);
        Assert.Equal(1, clicks);
        Assert.Equal(1, board.presses); // a switched-off button still covers the board
    }

    [Fact]
    public void GroupsThatLetRaycastsThroughAndMasksUncoverTheBoard()
    {
        var popup = UiTestScene.FullScreen("Popup", canvas.transform);
        popup.AddComponent<Image>();
        var group = popup.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        HeadlessDriver.Click(Middle);
        Assert.Equal(1, board.presses);

        group.blocksRaycasts = true;
        group.interactable = false;
        var button = UiTestScene.Picture("Button", popup.transform, new Vector2(200, 80), Vector2.Zero).gameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        HeadlessDriver.Click(Middle);
        Assert.Equal(0, clicks);
        Assert.Equal(1, board.presses);

        // a picture outside its mask's rectangle takes no hits
        GameObject.Destroy(popup);
        var view = UiTestScene.Rect("View", canvas.transform, new Vector2(100, 100), new Vector2(0, 300));
        view.AddComponent<Mask>();
        UiTestScene.Picture("Item", view.transform, new Vector2(100, 100), new Vector2(0, -300));
        HeadlessDriver.Click(Middle);
        Assert.Equal(2, board.presses);
    }

    [Fact]
    public void TheTopmostGraphicWinsAndPicturesThatAreNoTargetsAreSkipped()
    {
        var back = UiTestScene.Picture("Back", canvas.transform, new Vector2(300, 300), Vector2.Zero);
        var front = UiTestScene.Picture("Front", canvas.transform, new Vector2(100, 100), Vector2.Zero);
        Assert.Same(front.gameObject, EventSystem.Raycast(Middle));
        front.raycastTarget = false;
        Assert.Same(back.gameObject, EventSystem.Raycast(Middle));
        back.transform.SetAsLastSibling();
        front.raycastTarget = true;
        Assert.Same(back.gameObject, EventSystem.Raycast(Middle));
    }
}
