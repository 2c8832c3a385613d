/*
 * Drives CheckResManager through its check for updated content, from the first copy of packaged
 * files to downloads, refused lists and retries. Three folders take part: w.Root holds the
 * packaged files, ServerFolder plays the update server and Store is where the checker puts its
 * result. A test turns local mode off, fills the folders with Publish, starts the checker,
 * attaches its handlers and then steps frames with Run until an event has fired. The last two
 * tests call UpdateList directly and need no checker.
 */
using System.Security.Cryptography;
using System.Text;
using Belvora.Engine;
using Belvora.Engine.Storage;
using Game.Tests.Content.Bundles;
using Zylo;

namespace Game.Tests.Content.Update;

public sealed class ContentUpdateTests : IDisposable
{
    private readonly StoreWorld w = new();
    private readonly TempFolder server = new();
    private readonly List<string> fetched = new();

    /// <summary>
    /// The update address comes from a settings file that points at the temporary server folder.
    /// With a retry delay of 0 the tests that wait for a second failure need not sit through the
    /// normal pause.
    /// </summary>
    public ContentUpdateTests()
    {
        var settings = Path.Combine(w.Data.Path, "settings.json");
        File.WriteAllText(settings, "{\"" + UpdateSettings.UrlKey + "\":\"file://" + server.Path + "/\"}");
        EngineSettings.Current = EngineSettings.Load(settings);
        UpdateSettings.RetrySeconds = 0f;
    }

    public void Dispose()
    {
        // These settings are static and outlive the test, so they are put back here; otherwise a
        // later test would use this test's fetch function, its deleted server folder or its zero
        // delay.
        FileTransfer.Fetch = null;
        EngineSettings.Current = new EngineSettings();
        UpdateSettings.RetrySeconds = 5f;
        server.Dispose();
        w.Dispose();
    }

    /// <summary>
    /// File.WriteAllText writes UTF-8 without a byte order mark, so the digest of these bytes is
    /// also the digest of the file Publish writes.
    /// </summary>
    private static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// Writes the files and a list with one line for each, such as "/atlas/a.ab|" and the digest.
    /// The digest is taken from the given text, so a test can overwrite a file afterwards to make
    /// it disagree with the list.
    /// </summary>
    private static void Publish(string folder, params (string Path, string Text)[] files)
    {
        var list = new StringBuilder();
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(folder, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
            list.Append('/').Append(path).Append('|').Append(Md5(text)).Append('\n');
        }
        File.WriteAllText(Path.Combine(folder, UpdateList.FileName), list.ToString());
    }

    private string ServerFolder => Path.Combine(server.Path, "Android");

    private string Store => Path.Combine(w.Data.Path, "Android");

    /// <summary>
    /// Callers attach their handlers after this returns, which works only as long as the checker
    /// raises no event before a frame is stepped.
    /// </summary>
    private CheckResManager StartChecker()
    {
        var checker = new GameObject("ResourceChecker").AddComponent<CheckResManager>();
        return checker;
    }

    // Waits on the download worker: a busy machine may not run it for a long while, so the bound is wall-clock
    // seconds rather than a frame count.
    private bool Run(Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed.TotalSeconds < 60)
        {
            w.Runtime.Step();
            // Stepping advances the checker on this thread, and the short sleep leaves processor
            // time for the download worker.
            Thread.Sleep(1);
        }
        // The condition is asked once more, so one met by the last step still counts, and a
        // timeout comes back as false for the caller to assert on.
        return done();
    }

    [Fact]
    public void In_local_mode_the_store_is_ready_on_the_first_start_without_touching_files()
    {
        var ready = 0;
        var checker = StartChecker();
        checker.OnInitialized += () => ready++;
        w.Frames(2);
        // Counting the calls, instead of setting a flag, also catches an event raised twice within
        // the two frames.
        Assert.Equal(1, ready);
        Assert.False(Directory.Exists(Store));
    }

    [Fact]
    public void The_first_run_copies_the_packaged_files_then_fetches_only_what_changed_and_opens_the_updated_store()
    {
        PathTools.LocalMode = false;
        Publish(w.Root.Path, ("atlas/a.ab", "old a"), ("atlas/b.ab", "same b"));
        // The server list covers three cases: a.ab differs from the packaged file, b.ab is the
        // same and c.ab exists only on the server.
        Publish(ServerFolder, ("atlas/a.ab", "new a"), ("atlas/b.ab", "same b"), ("hall/c.ab", "new c"));
        // Records each address and then does the real copy. The query is cut off so that the check
        // on "b.ab" can look at the end of the address; an address without "?" would make the
        // slice throw. The lock is there because the fetch may run on the download worker.
        FileTransfer.Fetch = (url, target) =>
        {
            lock (fetched) fetched.Add(url[..url.IndexOf('?')]);
            return FileTransfer.CopyLocal(url, target);
        };
        var checker = StartChecker();
        var ready = false;
        checker.OnInitialized += () => ready = true;
        Assert.True(Run(() => ready), checker.Failure);
        Assert.Equal("new a", File.ReadAllText(Path.Combine(Store, "atlas/a.ab")));
        Assert.Equal("new c", File.ReadAllText(Path.Combine(Store, "hall/c.ab")));
        // The store must end up with the server's list, since that is the list that describes the
        // files it now holds.
        Assert.Equal(File.ReadAllText(Path.Combine(ServerFolder, UpdateList.FileName)), File.ReadAllText(Path.Combine(Store, UpdateList.FileName)));
        Assert.DoesNotContain(fetched, f => f.EndsWith("b.ab"));
        Assert.Equal(Path.GetFullPath(Store), Path.TrimEndingDirectorySeparator(Path.GetFullPath(Belvora.Engine.Content.ContentStore.Current.Root)));
    }

    [Fact]
    public void An_update_from_a_server_on_the_loopback_address_fetches_only_what_changed()
    {
        PathTools.LocalMode = false;
        Publish(w.Root.Path, ("atlas/a.ab", "old a"), ("atlas/b.ab", "same b"));
        Publish(ServerFolder, ("atlas/a.ab", "new a"), ("atlas/b.ab", "same b"));
        using var http = new LoopbackServer(server.Path);
        var settings = Path.Combine(w.Data.Path, "settings.json");
        File.WriteAllText(settings, "{\"" + UpdateSettings.UrlKey + "\":\"" + http.Address + "\"}");
        // Replaces the file address set by the constructor, and must happen before the checker
        // starts. Fetch is left unset here, so the normal transfer is used.
        EngineSettings.Current = EngineSettings.Load(settings);
        var checker = StartChecker();
        var ready = false;
        checker.OnInitialized += () => ready = true;
        Assert.True(Run(() => ready), checker.Failure);
        Assert.Equal("new a", File.ReadAllText(Path.Combine(Store, "atlas/a.ab")));
        // The exact sequence matters: the list is asked for first, then a.ab alone, because b.ab
        // has the same digest on both sides.
        lock (http.Requested) Assert.Equal(new[] { "Android/files.txt", "Android/atlas/a.ab" }, http.Requested);
    }

    [Theory]
    [InlineData("/../outside.ab")]
    [InlineData("/atlas/../../outside.ab")]
    [InlineData("//outside.ab")]
    [InlineData("/C:/outside.ab")]
    [InlineData("atlas/a.ab")]
    public void A_list_naming_a_path_outside_the_store_is_refused_whole_and_shown_with_a_retry(string badPath)
    {
        PathTools.LocalMode = false;
        Publish(ServerFolder, ("atlas/a.ab", "new a"));
        File.AppendAllText(Path.Combine(ServerFolder, UpdateList.FileName), badPath + "|" + Md5("x") + "\n");
        var checker = StartChecker();
        var failures = new List<string>();
        checker.OnFailed += failures.Add;
        // Waiting for two failures shows that the checker tried again after the first.
        Assert.True(Run(() => failures.Count >= 2));
        Assert.Contains("files.txt line 2", failures[0]);
        Assert.False(checker.IsReady);
        Assert.False(File.Exists(Path.Combine(Store, "atlas/a.ab")));
        // "/../outside.ab" taken from the store folder would land here, one level above it.
        Assert.False(File.Exists(Path.Combine(w.Data.Path, "outside.ab")));
    }

    [Fact]
    public void A_download_that_does_not_match_its_digest_never_replaces_the_old_file_and_a_later_retry_succeeds()
    {
        PathTools.LocalMode = false;
        Publish(w.Root.Path, ("atlas/a.ab", "old a"));
        Publish(ServerFolder, ("atlas/a.ab", "new a"));
        // The list still carries the digest of "new a" while the server now hands out other bytes,
        // so the download must fail its check.
        File.WriteAllText(Path.Combine(ServerFolder, "atlas/a.ab"), "truncated");
        var checker = StartChecker();
        var ready = false;
        string? failure = null;
        checker.OnInitialized += () => ready = true;
        // The handler repairs the server file as soon as the failure is reported, which lets a
        // following retry succeed without any further action by the test.
        checker.OnFailed += f =>
        {
            failure = f;
            File.WriteAllText(Path.Combine(ServerFolder, "atlas/a.ab"), "new a");
        };
        Assert.True(Run(() => failure != null));
        Assert.Contains("failed its check", failure);
        // Checked before the test steps more frames: the packaged copy must still be in the store
        // after the failed download.
        Assert.Equal("old a", File.ReadAllText(Path.Combine(Store, "atlas/a.ab")));
        Assert.True(Run(() => ready), checker.Failure);
        Assert.Equal("new a", File.ReadAllText(Path.Combine(Store, "atlas/a.ab")));
    }

    [Fact]
    public void An_update_list_that_cannot_be_fetched_is_reported_instead_of_waiting()
    {
        PathTools.LocalMode = false;
        var checker = StartChecker();
        string? failure = null;
        // Keeps the first message only, as each retry may report again. Nothing is published on
        // either side, so the missing package is logged and the missing server list is the
        // failure.
        checker.OnFailed += f => failure ??= f;
        Assert.True(Run(() => failure != null));
        Assert.Contains("更新列表无法获取", failure);
        Assert.Contains(w.Logged, l => l.Text.Contains("无本地包"));
    }

    [Fact]
    public void A_store_folder_that_cannot_be_made_is_reported_with_a_retry_instead_of_ending_the_check()
    {
        PathTools.LocalMode = false;
        Publish(w.Root.Path, ("atlas/a.ab", "old a"));
        // A plain file already has the store's name, so a directory cannot be created there.
        File.WriteAllText(Store, "a file where the store folder belongs");
        var checker = StartChecker();
        var failures = new List<string>();
        checker.OnFailed += failures.Add;
        Assert.True(Run(() => failures.Count >= 2));
        Assert.Contains("更新时文件出错", failures[0]);
        Assert.False(checker.IsReady);
    }

    /// <summary>
    /// The accepted rows show that upper-case digits, blank lines, "\r\n" and spaces around the
    /// digest are allowed. The count covers entries read before the bad line, so the last row gives
    /// 1 even though the list is refused.
    /// </summary>
    [Theory]
    [InlineData("/atlas/uiatlas.ab|0123456789abcdef0123456789ABCDEF\n\n", null, 1)]
    [InlineData("/a.ab|0123456789abcdef0123456789abcdef\r\n/b/c.ab| 0123456789abcdef0123456789abcdef \n", null, 2)]
    [InlineData("/a.ab|0123", "line 1: bad digest", 0)]
    [InlineData("/a.ab", "line 1: no \"|\"", 0)]
    [InlineData("/a.ab|0123456789abcdef0123456789abcdef\n/a%2F..|0123456789abcdef0123456789abcdef", "line 2", 1)]
    public void The_list_is_read_line_by_line_and_any_bad_line_refuses_it(string text, string? error, int entries)
    {
        var (list, problem) = UpdateList.Parse(text);
        if (error == null) Assert.Null(problem);
        else Assert.Contains(error, problem);
        Assert.Equal(entries, list.Count);
    }

    [Fact]
    public void The_request_stamp_puts_the_minute_where_a_month_would_be_and_the_hour_on_the_twelve_hour_clock()
    {
        // Read in pairs after the year 2020: 05 is the minute, 03 the day, 02 the hour 14 on a
        // twelve-hour clock, then 05 the minute again and 09 the second. The month, 07, does not
        // appear.
        Assert.Equal("20200503020509", UpdateList.Stamp(new DateTime(2020, 7, 3, 14, 5, 9)));
    }
}
