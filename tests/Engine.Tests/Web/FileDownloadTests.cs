using System.Security.Cryptography;
using Belvora.Engine;

namespace Engine.Tests.Web;

public sealed class FileDownloadTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "belvora-web-" + Guid.NewGuid().ToString("N"));
    private readonly Runtime _rt = new();

    public FileDownloadTests()
    {
        Log.EchoInfo = false;
        Directory.CreateDirectory(_dir);
    }

    private string Source(int size)
    {
        var path = Path.Combine(_dir, "source.bin");
        var data = new byte[size];
        new Random(3).NextBytes(data);
        File.WriteAllBytes(path, data);
        return path;
    }

    private void Await(FileDownload d)
    {
        for (var i = 0; i < 2000 && !d.IsDone; i++)
        {
            Thread.Sleep(5);
            _rt.Step();
        }
        Assert.True(d.IsDone);
    }

    [Fact]
    public void LocalFileArrivesOnTheMainThreadAfterTheStartCall()
    {
        var src = Source(600_000);
        var target = Path.Combine(_dir, "store", "atlas", "uiatlas.ab");
        var threads = new HashSet<int>();
        var d = FileDownload.Start(new Uri(src).AbsoluteUri, target, _dir);
        d.Progressed += x => threads.Add(Environment.CurrentManagedThreadId);
        d.Completed += x => threads.Add(Environment.CurrentManagedThreadId);
        Assert.False(d.IsDone);
        Await(d);
        Assert.True(d.Succeeded, d.Error);
        Assert.Equal(1f, d.Progress);
        Assert.Equal(File.ReadAllBytes(src), File.ReadAllBytes(target));
        Assert.Equal([Environment.CurrentManagedThreadId], threads);
        Assert.False(File.Exists(target + ".part"));
    }

    [Theory]
    [InlineData("ftp://example.org/files.txt", "store/files.txt")]
    [InlineData("http://example.org/files.txt", "store/files.txt")]
    [InlineData("not an address", "store/files.txt")]
    [InlineData("file:///tmp/x", "../outside.txt")]
    [InlineData("file://server/share/files.txt", "store/files.txt")]
    [InlineData("file:////server/share/files.txt", "store/files.txt")]
    [InlineData("file://localhost/tmp/files.txt", "store/files.txt")]
    [InlineData("http://192.168.1.10/files.txt", "store/files.txt")]
    public void UnsafeRequestsAreRefusedAndCompleteWithAnError(string url, string relativeTarget)
    {
        var target = Path.Combine(_dir, relativeTarget);
        var d = FileDownload.Start(url, target, Path.Combine(_dir, "store"));
        Assert.False(d.IsDone);
        _rt.Step();
        Assert.True(d.IsDone);
        Assert.False(d.Succeeded);
        Assert.NotNull(d.Error);
        Assert.False(File.Exists(target));
    }

    [Fact]
    public void FileFailingItsCheckLeavesTheOldCopy()
    {
        var src = Source(1000);
        var target = Path.Combine(_dir, "kept.bin");
        File.WriteAllText(target, "old");
        var wanted = Convert.ToHexStringLower(MD5.HashData([1, 2, 3]));
        var d = FileDownload.Start(new Uri(src).AbsoluteUri, target, _dir,
            temp => Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(temp))) == wanted);
        Await(d);
        Assert.False(d.Succeeded);
        Assert.Equal("old", File.ReadAllText(target));
    }

    [Fact]
    public void LoopbackServerFileArrivesWithItsSize()
    {
        var data = new byte[700_000];
        new Random(9).NextBytes(data);
        var (server, port) = Listen();
        using var _ = server;
        var serving = new Thread(() =>
        {
            var ctx = server.GetContext();
            ctx.Response.ContentLength64 = data.Length;
            ctx.Response.OutputStream.Write(data);
            ctx.Response.Close();
        }) { IsBackground = true };
        serving.Start();
        var target = Path.Combine(_dir, "Android", "files.txt");
        var progress = new List<float>();
        var d = FileDownload.Start($"http://127.0.0.1:{port}/Android/files.txt?v=20200503020509", target, _dir);
        d.Progressed += x => progress.Add(x.Progress);
        Await(d);
        serving.Join(2000);
        Assert.True(d.Succeeded, d.Error);
        Assert.Equal(data.Length, d.TotalBytes);
        Assert.Equal(data, File.ReadAllBytes(target));
        Assert.True(progress.Count >= 2);
        Assert.Equal(1f, progress[^1]);
    }

    [Fact]
    public void ThrowingVerifierFailsTheDownloadAndLeavesTheOldCopy()
    {
        var src = Source(1000);
        var target = Path.Combine(_dir, "kept.bin");
        File.WriteAllText(target, "old");
        var d = FileDownload.Start(new Uri(src).AbsoluteUri, target, _dir, _ => throw new CryptographicException("bad digest input"));
        Await(d);
        Assert.False(d.Succeeded);
        Assert.Contains("bad digest input", d.Error);
        Assert.Equal("old", File.ReadAllText(target));
        Assert.False(File.Exists(target + ".part"));
    }

    [Fact]
    public void SourceThatStopsSendingPartWayFailsAfterTheReadTimeout()
    {
        var (server, port) = Listen();
        using var _ = server;
        using var release = new ManualResetEventSlim();
        var serving = new Thread(() =>
        {
            var ctx = server.GetContext();
            ctx.Response.ContentLength64 = 10_000;
            ctx.Response.OutputStream.Write(new byte[100]);
            ctx.Response.OutputStream.Flush();
            release.Wait(15000);
            ctx.Response.Abort();
        }) { IsBackground = true };
        serving.Start();
        var before = FileDownload.ReadTimeout;
        FileDownload.ReadTimeout = TimeSpan.FromMilliseconds(300);
        try
        {
            var target = Path.Combine(_dir, "stalled.bin");
            var d = FileDownload.Start($"http://127.0.0.1:{port}/stalled.bin", target, _dir);
            Await(d);
            Assert.False(d.Succeeded);
            Assert.False(File.Exists(target));
            Assert.False(File.Exists(target + ".part"));
        }
        finally
        {
            FileDownload.ReadTimeout = before;
            release.Set();
            serving.Join(2000);
        }
    }

    public static TheoryData<string, string, bool> Redirects => new()
    {
        { "http://127.0.0.1:5000/a", "https://cdn.example.org/a", true },
        { "http://127.0.0.1:5000/a", "http://127.0.0.1:5000/b", true },
        { "http://127.0.0.1:5000/a", "http://127.0.0.1:5001/b", false },
        { "http://127.0.0.1:5000/a", "http://example.org/a", false },
        { "https://cdn.example.org/a", "http://cdn.example.org/a", false },
        { "https://cdn.example.org/a", "file:///etc/passwd", false },
    };

    [Theory]
    [MemberData(nameof(Redirects))]
    public void RedirectsAreFollowedOnlyToHttpsOrBackToTheSameOrigin(string from, string to, bool followed)
    {
        Assert.Equal(followed, FileDownload.RedirectAllowed(new Uri(from), new Uri(to)));
    }

    [Theory]
    [InlineData("/moved", true)]
    [InlineData("http://example.org/files.txt", false)]
    public void ALoopbackRedirectIsCheckedBeforeItIsFollowed(string location, bool arrives)
    {
        var (server, port) = Listen();
        using var _ = server;
        var serving = new Thread(() =>
        {
            try
            {
                var first = server.GetContext();
                first.Response.StatusCode = 302;
                first.Response.RedirectLocation = location;
                first.Response.Close();
                if (!arrives) return;
                var second = server.GetContext();
                second.Response.OutputStream.Write("moved"u8);
                second.Response.Close();
            }
            catch (System.Net.HttpListenerException) { }
        }) { IsBackground = true };
        serving.Start();
        var target = Path.Combine(_dir, "files.txt");
        var d = FileDownload.Start($"http://127.0.0.1:{port}/files.txt", target, _dir);
        Await(d);
        Assert.Equal(arrives, d.Succeeded);
        Assert.Equal(arrives, File.Exists(target));
        if (!arrives) Assert.Contains("redirect", d.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFileOverTheSizeCapIsRefusedAndLeavesNothing(bool announced)
    {
        var (server, port) = Listen();
        using var _ = server;
        var serving = new Thread(() =>
        {
            try
            {
                var ctx = server.GetContext();
                if (announced) ctx.Response.ContentLength64 = 5000;
                else ctx.Response.SendChunked = true;
                ctx.Response.OutputStream.Write(new byte[5000]);
                ctx.Response.Close();
            }
            catch (System.Net.HttpListenerException) { }
        }) { IsBackground = true };
        serving.Start();
        var before = FileDownload.MaxBytes;
        FileDownload.MaxBytes = 1000;
        try
        {
            var target = Path.Combine(_dir, "big.bin");
            var d = FileDownload.Start($"http://127.0.0.1:{port}/big.bin", target, _dir);
            Await(d);
            Assert.False(d.Succeeded);
            Assert.Contains("larger than", d.Error);
            Assert.False(File.Exists(target));
            Assert.False(File.Exists(target + ".part"));
        }
        finally
        {
            FileDownload.MaxBytes = before;
            serving.Join(2000);
        }
    }

    [Fact]
    public void ADownloadThatKeepsTricklingPastTheTimeCapFails()
    {
        var (server, port) = Listen();
        using var _ = server;
        using var stop = new ManualResetEventSlim();
        var serving = new Thread(() =>
        {
            try
            {
                var ctx = server.GetContext();
                ctx.Response.ContentLength64 = 100_000;
                for (var i = 0; i < 400 && !stop.IsSet; i++)
                {
                    ctx.Response.OutputStream.Write(new byte[10]);
                    ctx.Response.OutputStream.Flush();
                    Thread.Sleep(10);
                }
                ctx.Response.Abort();
            }
            catch (Exception e) when (e is System.Net.HttpListenerException or IOException or ObjectDisposedException) { }
        }) { IsBackground = true };
        serving.Start();
        var before = FileDownload.MaxDuration;
        FileDownload.MaxDuration = TimeSpan.FromMilliseconds(400);
        try
        {
            var d = FileDownload.Start($"http://127.0.0.1:{port}/slow.bin", Path.Combine(_dir, "slow.bin"), _dir);
            Await(d);
            Assert.False(d.Succeeded);
            Assert.Contains("took longer", d.Error);
        }
        finally
        {
            FileDownload.MaxDuration = before;
            stop.Set();
            serving.Join(2000);
        }
    }

    private static (System.Net.HttpListener, int) Listen()
    {
        for (var attempt = 0; ; attempt++)
        {
            var port = 40000 + Random.Shared.Next(20000);
            var server = new System.Net.HttpListener();
            server.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                server.Start();
                return (server, port);
            }
            catch (System.Net.HttpListenerException) when (attempt < 10)
            {
                server.Close();
            }
        }
    }

    [Fact]
    public void MissingSourceFails()
    {
        var d = FileDownload.Start(new Uri(Path.Combine(_dir, "nothing.bin")).AbsoluteUri, Path.Combine(_dir, "t.bin"), _dir);
        Await(d);
        Assert.False(d.Succeeded);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
