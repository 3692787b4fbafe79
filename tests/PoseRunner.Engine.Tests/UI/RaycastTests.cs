/*
 * Checks which UI object the event system reports under a point, through draw order, canvas sort
 * order, settings that let touches through, and destroyed canvases. A test builds its own UiWorld,
 * places rects around the canvas centre, steps a frame and compares the name of the object hit.
 * Points and rects are both measured from the centre, so whether a rect covers a point can be
 * worked out from its position plus or minus half its size.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;

namespace PoseRunner.Engine.Tests.UI;

public sealed class RaycastTests
{
    /// <summary>
    /// Reaches 300 units either way from its centre, so two of these placed 100 to 400 units apart
    /// overlap only in part.
    /// </summary>
    private static readonly Vec2 Big = new(600f, 600f);

    /// <summary>
    /// Along x, "first" covers -300 to 300, "second" -200 to 400 and "badge" -275 to -225. So -220
    /// lies on "first" alone above the panel, -250 lies on the badge too, and 0 lies on both
    /// siblings, where the later one wins. The panel reaches 500 up, which takes in y 450 but not
    /// 600.
    /// </summary>
    [Fact]
    public void Later_siblings_lie_over_earlier_ones_and_children_over_their_parent()
    {
        var world = new UiWorld();
        Image panel = world.AddImage("panel", world.Canvas.Transform, Vec2.Zero, new Vec2(1000f, 1000f));
        world.AddImage("first", panel.Transform, Vec2.Zero, Big);
        world.AddImage("second", panel.Transform, new Vec2(100f, 0f), Big);
        world.AddImage("badge", panel.Transform.Find("first")!, new Vec2(-250f, 0f), new Vec2(50f, 50f));
        world.Step();

        Assert.Equal("second", HitName(world, Vec2.Zero));
        Assert.Equal("first", HitName(world, new Vec2(-220f, 0f)));
        Assert.Equal("badge", HitName(world, new Vec2(-250f, 0f)));
        Assert.Equal("panel", HitName(world, new Vec2(0f, 450f)));
        Assert.Null(HitName(world, new Vec2(0f, 600f)));
    }

    /// <summary>
    /// Along x, "popup" covers -500 to 100, "menu" -300 to 300 and "sameOrderButLater" -100 to 500,
    /// so all three meet at 0. At 200 only the two canvases of order 0 compete, and the one created
    /// later wins.
    /// </summary>
    [Fact]
    public void A_higher_sort_order_canvas_is_on_top_even_when_it_joined_first()
    {
        var world = new UiWorld();
        Canvas popup = world.AddCanvas("Popup", sortOrder: 5);
        Canvas late = world.AddCanvas("Late");
        world.AddImage("menu", world.Canvas.Transform, Vec2.Zero, Big);
        world.AddImage("sameOrderButLater", late.Transform, new Vec2(200f, 0f), Big);
        world.AddImage("popup", popup.Transform, new Vec2(-200f, 0f), Big);
        world.Step();

        Assert.Equal("popup", HitName(world, Vec2.Zero));
        Assert.Equal("sameOrderButLater", HitName(world, new Vec2(200f, 0f)));

        // Below order 0 the popup loses to both other canvases. The check at -200 is out of reach
        // of the late canvas, which starts at -100, so it compares just the menu and the popup.
        popup.SortOrder = -1;
        world.Step();
        Assert.Equal("sameOrderButLater", HitName(world, Vec2.Zero));
        Assert.Equal("menu", HitName(world, new Vec2(-200f, 0f)));
    }

    /// <summary>
    /// Ways to stop "cover" from catching a touch: on the graphic itself, on its parent object, or
    /// through a canvas group on either of them.
    /// </summary>
    public enum Blocker
    {
        NotARaycastTarget,
        GraphicDisabled,
        ObjectInactive,
        GroupLetsRaysThrough,
        OuterGroupLetsRaysThrough,
    }

    /// <summary>
    /// The first hit on "cover" proves that it was on top before the blocker is applied. No frame
    /// is stepped after the switch, so the change has to count in the very next raycast.
    /// </summary>
    [Theory]
    [InlineData(Blocker.NotARaycastTarget)]
    [InlineData(Blocker.GraphicDisabled)]
    [InlineData(Blocker.ObjectInactive)]
    [InlineData(Blocker.GroupLetsRaysThrough)]
    [InlineData(Blocker.OuterGroupLetsRaysThrough)]
    public void Touches_pass_through_what_cannot_catch_them_to_what_lies_below(Blocker blocker)
    {
        var world = new UiWorld();
        world.AddImage("background", world.Canvas.Transform, Vec2.Zero, Big);
        RectTransform popup = world.AddRect("popup", world.Canvas.Transform, Vec2.Zero, Big);
        Image cover = world.AddImage("cover", popup.Transform, Vec2.Zero, Big);
        world.Step();
        Assert.Equal("cover", HitName(world, Vec2.Zero));

        switch (blocker)
        {
            case Blocker.NotARaycastTarget:
                cover.RaycastTarget = false;
                break;
            case Blocker.GraphicDisabled:
                cover.Enabled = false;
                break;
            case Blocker.ObjectInactive:
                popup.SceneObject.SetActive(false);
                break;
            case Blocker.GroupLetsRaysThrough:
                cover.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            // The inner group keeps its default settings and must not win back the touches that
            // the outer group lets through.
            case Blocker.OuterGroupLetsRaysThrough:
                popup.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                cover.SceneObject.AddComponent<CanvasGroup>();
                break;
        }

        Assert.Equal("background", HitName(world, Vec2.Zero));
    }

    /// <summary>
    /// Neither being non-interactable nor an alpha of zero lets a touch through; an invisible cover
    /// still shields the background.
    /// </summary>
    [Fact]
    public void A_group_that_is_not_interactable_still_catches_touches()
    {
        var world = new UiWorld();
        world.AddImage("background", world.Canvas.Transform, Vec2.Zero, Big);
        Image cover = world.AddImage("cover", world.Canvas.Transform, Vec2.Zero, Big);
        CanvasGroup group = cover.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.Alpha = 0f;
        world.Step();

        Assert.Equal("cover", HitName(world, Vec2.Zero));
    }

    [Fact]
    public void Text_labels_catch_touches_and_a_disabled_canvas_catches_none()
    {
        var world = new UiWorld();
        SceneObject label = world.AddRect("label", world.Canvas.Transform, Vec2.Zero, Big).SceneObject;
        Text text = label.AddComponent<Text>();
        world.Step();
        Assert.Equal("label", HitName(world, Vec2.Zero));

        text.RaycastTarget = false;
        Assert.Null(HitName(world, Vec2.Zero));

        // The label is made a target again first, so that the second null can come only from the
        // disabled canvas.
        text.RaycastTarget = true;
        world.Canvas.Enabled = false;
        Assert.Null(HitName(world, Vec2.Zero));
    }

    /// <summary>
    /// The count falls from two to one, leaving the canvas that UiWorld made. That one holds no
    /// graphic, so a hit here would mean the destroyed popup was still being searched.
    /// </summary>
    [Fact]
    public void Destroyed_canvases_leave_the_event_system()
    {
        var world = new UiWorld();
        Canvas popup = world.AddCanvas("Popup", sortOrder: 1);
        world.AddImage("popup", popup.Transform, Vec2.Zero, Big);
        world.Step();
        Assert.Equal(2, world.Events.Canvases.Count);

        world.Scene.Destroy(popup.SceneObject);
        world.Step(2);

        Assert.Single(world.Events.Canvases);
        Assert.Null(HitName(world, Vec2.Zero));
    }

    /// <summary>
    /// The button reaches 100 units from the centre, so the first finger at y 500 misses it. Press
    /// steps a frame by itself, while the direct touchscreen calls need an explicit Step before
    /// their effect is checked.
    /// </summary>
    [Fact]
    public void Is_pointer_over_ui_follows_every_touch_of_the_frame()
    {
        var world = new UiWorld();
        world.AddImage("button", world.Canvas.Transform, Vec2.Zero, new Vec2(200f, 200f));
        world.Step();
        Assert.False(world.Events.IsPointerOverUI());

        world.Press(new Vec2(0f, 500f));
        Assert.False(world.Events.IsPointerOverUI());

        // A second finger over the button counts even though the first one is being followed.
        world.Scene.Touchscreen.Press(1, world.Screen(Vec2.Zero));
        world.Step();
        Assert.True(world.Events.IsPointerOverUI());

        world.Scene.Touchscreen.Release(1, world.Screen(Vec2.Zero));
        world.Scene.Touchscreen.Release(UiWorld.Finger, world.Screen(new Vec2(0f, 500f)));
        world.Step(2);
        Assert.False(world.Events.IsPointerOverUI());
    }

    /// <summary>
    /// Turns the centre-based point into screen pixels, which Raycast takes, and gives null when
    /// nothing is hit.
    /// </summary>
    private static string? HitName(UiWorld world, Vec2 fromCentre) => world.Events.Raycast(world.Screen(fromCentre))?.Name;
}
