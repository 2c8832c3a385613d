/*
 * Tests how LumoPage builds, shows, stacks and closes pages, and how LumoRoot holds them. The
 * small page classes used here count their Awakes, Actives, Refreshes and Hides, and the tests
 * compare those counts after a series of shows and closes. Pages and the back stack are static
 * state, so the tests depend on the reset in PageFixture, and the constructor here registers a
 * layout for the pages that should build. Showing moves a stacked page to the top, and closing the
 * top one brings back the page below if it is still due.
 */
using Belvora.Engine;
using Zylo;

namespace Belvora.Game.Tests.Presentation;

public sealed class PageManagerTests : PageFixture
{
    /// <summary>
    /// Runs for each test after the PageFixture constructor, which has just reset the pages and
    /// swapped the content store. NoLayout is left out of the names on purpose: the tests of a
    /// failed build need a page with no layout.
    /// </summary>
    public PageManagerTests()
    {
        foreach (var name in new[] { "StackA", "StackB", "Hider", "Plain", "Fixd", "Pop", "Loose" })
            Layout(name, "Child");
    }

    /// <summary>
    /// Bottom page first, so the top of the stack is the last name. The list must exist by then, so
    /// read this only after a page has been stacked.
    /// </summary>
    private static IEnumerable<string> Stack => LumoPage.currentPageNodes!.Select(p => p.name);

    [Fact]
    public void A_page_is_built_once_and_activated_refreshed_and_restacked_on_every_show()
    {
        var a = LumoPage.ShowPage<StackA>();
        LumoPage.ShowPage<StackB>();
        // The second show of StackA returns the same instance and adds an activation and a
        // refresh, but no second Awake. It also moves StackA from the bottom of the stack to the
        // top.
        Assert.Same(a, LumoPage.ShowPage<StackA>());
        Assert.Equal((1, 2, 2), (a.Awakes, a.Actives, a.Refreshes));
        Assert.Equal(new[] { "StackB", "StackA" }, Stack);
        Assert.True(a.gameObject!.ActiveSelf);
        Assert.Equal("StackA", a.name);
        Assert.Equal(">Name:StackA,ID:-1,Type:Normal,ShowMode:NeedBack,Collider:None", a.ToString());
    }

    [Theory]
    [InlineData(typeof(StackA), "NormalRoot")]
    [InlineData(typeof(Fixd), "FixedRoot")]
    [InlineData(typeof(Pop), "PopupRoot")]
    [InlineData(typeof(Loose), null)]
    public void The_page_type_chooses_the_root_its_object_goes_under(Type page, string? root)
    {
        // The page type is known only at run time, so the instance is made by reflection and
        // passed with its name to the untyped overload.
        var shown = LumoPage.ShowPage(page.Name, (LumoPage)Activator.CreateInstance(page)!)!;
        Assert.Equal(root, shown.transform!.Parent?.GameObject.Name);
        // A page without a root is the top of its own tree, so its Root is not the UI root.
        Assert.Equal(root != null, shown.transform.Root == LumoRoot.Instance!.root);
    }

    [Fact]
    public void Only_normal_pages_that_need_back_are_stacked_and_last_pages_move_above_their_siblings()
    {
        var b = LumoPage.ShowPage<StackB>();
        LumoPage.ShowPage<StackA>();
        LumoPage.ShowPage<Plain>();
        LumoPage.ShowPage<Fixd>();
        LumoPage.ShowPage<Pop>();
        Assert.Equal(new[] { "StackB", "StackA" }, Stack);
        // StackA and Plain were shown later and lie above StackB under the same parent. Showing
        // StackB again makes it the last sibling.
        Assert.NotEqual(b.transform!.Parent!.ChildCount - 1, b.transform.GetSiblingIndex());
        LumoPage.ShowPage<StackB>();
        Assert.Equal(b.transform.Parent!.ChildCount - 1, b.transform.GetSiblingIndex());
    }

    [Fact]
    public void Closing_the_top_page_shows_the_one_below_again_and_back_navigation_empties_the_stack()
    {
        var a = LumoPage.ShowPage<StackA>();
        var b = LumoPage.ShowPage<StackB>();
        LumoPage.ClosePage<StackB>();
        // StackA has two activations: one from its own show and one from the close of StackB.
        Assert.Equal((1, 2), (b.Hides, a.Actives));
        Assert.False(b.isActive());
        Assert.Equal(new[] { "StackA" }, Stack);
        LumoPage.ClosePage();
        Assert.Empty(Stack);
        Assert.Equal(1, a.Hides);
        // With nothing left on the stack, a further close does nothing and hides no page twice.
        LumoPage.ClosePage();
        Assert.Equal(1, a.Hides);
    }

    [Fact]
    public void A_page_hidden_meanwhile_is_dropped_from_the_stack_instead_of_popping_back_up()
    {
        var a = LumoPage.ShowPage<StackA>();
        LumoPage.ShowPage<StackB>();
        // This hides StackA while it lies below the top. When StackB closes, StackA is removed
        // from the stack and its activation count stays at 1.
        a.Hide();
        LumoPage.ClosePage<StackB>();
        Assert.Equal(1, a.Actives);
        Assert.False(a.isActive());
        Assert.Empty(Stack);
    }

    [Fact]
    public void A_hide_others_page_hides_the_stack_below_and_closing_it_shows_them_again()
    {
        var a = LumoPage.ShowPage<StackA>();
        LumoPage.ShowPage<Hider>();
        // Here the page below is hidden by the page above it and keeps its place, unlike a page
        // hidden by its own Hide call, so it comes back on close.
        Assert.False(a.isActive());
        Assert.Equal(new[] { "StackA", "Hider" }, Stack);
        LumoPage.ClosePage<Hider>();
        Assert.True(a.isActive());
        Assert.Equal(2, a.Actives);
    }

    [Fact]
    public void Closing_every_page_hides_them_all_and_empties_the_stack()
    {
        var a = LumoPage.ShowPage<StackA>();
        var p = LumoPage.ShowPage<Plain>();
        LumoPage.CloseAllPages();
        Assert.Equal((1, 1), (a.Hides, p.Hides));
        Assert.Empty(Stack);
        // Closing a page that is already hidden must not run its Hide again.
        LumoPage.ClosePage(a);
        Assert.Equal(1, a.Hides);
    }

    [Fact]
    public void Lookups_never_build_and_closing_unknown_pages_is_logged()
    {
        Assert.Null(LumoPage.GetPage<StackA>());
        Assert.False(LumoPage.GetPageStatus<StackA>());
        LumoPage.ClosePage<StackA>();
        LumoPage.ClosePage("Nobody");
        // The typed close logs a warning for an unknown page, while the close by name logs an
        // error.
        Assert.Contains((LogLevel.Warning, "StackAhavnt show yet!"), Logged);
        Assert.Contains((LogLevel.Error, "Nobody havnt show yet!"), Logged);
        var a = LumoPage.GetOrShow<StackA>();
        Assert.True(a.isActived);
        // The page is already active, so GetOrShow returns it without a second activation.
        Assert.Same(a, LumoPage.GetOrShow<StackA>());
        Assert.Equal(1, a.Actives);
    }

    [Fact]
    public void A_layout_that_cannot_be_loaded_leaves_the_page_registered_but_not_shown_or_stacked()
    {
        var page = LumoPage.ShowPage<NoLayout>();
        Assert.Same(page, LumoPage.GetPage<NoLayout>());
        Assert.False(page.isActive());
        Assert.Equal(0, page.Actives);
        // No page has been stacked in this test, so the list may still be null.
        Assert.DoesNotContain(page, LumoPage.currentPageNodes ?? new List<LumoPage>());
        Assert.Contains((LogLevel.Error, "[UI] Cant sync load your ui prefab."), Logged);
        // An empty name is refused even with a valid instance: the call returns null and logs the
        // error.
        Assert.Null(LumoPage.ShowPage("", page));
        Assert.Contains(Logged, l => l.Text == "[UI] show page error with : maybe null instance.");
    }

    [Fact]
    public void A_show_with_a_callback_runs_it_once_the_page_is_shown_and_never_for_a_page_that_failed_to_build()
    {
        var seen = new List<string>();
        LumoPage.ShowPage<Plain>(() => seen.Add("shown " + LumoPage.GetPage<Plain>()!.isActived), 7);
        Assert.Equal(7, LumoPage.GetPage<Plain>()!.data);
        // With false as the last argument the page is still shown, which makes the second
        // activation, but the callback is not run.
        LumoPage.ShowPage<Plain>(() => seen.Add("sync"), null, false);
        LumoPage.ShowPage<NoLayout>(() => seen.Add("broken"));
        Assert.Equal(new[] { "shown True" }, seen);
        Assert.Equal(2, LumoPage.GetPage<Plain>()!.Actives);
    }

    [Fact]
    public void Start_and_close_callbacks_run_once_and_data_lives_until_the_hide()
    {
        var runs = new List<string>();
        LumoPage.ShowPage<Plain>(42);
        var p = LumoPage.GetPage<Plain>()!;
        Assert.Equal(42, p.data);
        // The page is already showing, so OnStart runs its callback at once, while OnClose keeps
        // its own for the next close.
        p.OnStart(() => runs.Add("now")).OnClose(() => runs.Add("close"));
        LumoPage.ClosePage(p);
        Assert.Null(p.data);
        // The page is hidden now, so this callback waits for the next show. The second show and
        // the second close then add nothing, because a callback is dropped once it has run.
        p.OnStart(() => runs.Add("next"));
        LumoPage.ShowPage<Plain>();
        LumoPage.ShowPage<Plain>();
        LumoPage.ClosePage(p);
        Assert.Equal(new[] { "now", "close", "next" }, runs);
    }

    [Fact]
    public void Pages_and_the_cover_survive_a_scene_load()
    {
        // Gives the scene loader an object for whatever scene name it is asked for, so "Other" can
        // load without an asset.
        Runtime.Scenes.Provider = name => GameObject.CreateTemplate(name);
        var a = LumoPage.ShowPage<StackA>();
        Frames(2);
        var at = LumoRoot.Instance!.root!.Position;
        Runtime.Scenes.LoadScene("Other");
        Frames(2);
        Assert.Equal(at, LumoRoot.Instance.root!.Position);
        Assert.True(LumoRoot.Instance.uiCamera.Alive());
        Assert.True(a.gameObject.Alive());
        Assert.True(LumoRoot.Instance!.TransmitImg.Alive());
        Assert.Same(a.transform!.Root, LumoRoot.Instance.root);
    }

    [Fact]
    public void Without_a_ui_root_a_page_is_still_built_once_and_shown_where_it_was_made()
    {
        // RootUrl is static and would outlive the test, so the finally block puts it back even
        // when an assertion fails. It has to change before the first page is shown, while no root
        // has been built yet.
        var url = LumoRoot.RootUrl;
        LumoRoot.RootUrl = "UIPrefab/NoSuchRoot.prefab";
        try
        {
            var pop = LumoPage.ShowPage<UIPopUp>();
            var plain = LumoPage.ShowPage<Plain>();
            var built = plain.gameObject;
            LumoPage.ShowPage<Plain>();
            Assert.True(pop.isActive());
            Assert.Equal(1, plain.Awakes);
            Assert.Same(built, plain.gameObject);
            Assert.Null(plain.transform!.Parent);
            Assert.Contains(Logged, l => l.Text.StartsWith("[UI] the UI root layout", StringComparison.Ordinal));
        }
        finally
        {
            LumoRoot.RootUrl = url;
        }
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void The_root_matches_height_on_a_pillar_boxed_screen(bool pillarBoxed, float match)
    {
        // Set before the first use of LumoRoot.Instance in the test, so that the root is built
        // with this value. A match of 1 scales by height and 0 by width.
        Model.isScreenScaleFit = pillarBoxed;
        var scaler = LumoRoot.Instance!.GameObject.GetComponent<Belvora.Engine.UI.CanvasScaler>()!;
        Assert.Equal(match, scaler.MatchWidthOrHeight);
        Assert.NotNull(LumoRoot.Instance.uiCamera);
        Assert.NotNull(LumoRoot.Instance.popupRoot);
    }
}
