/*
 * Brings the bundle store in the data folder up to date through nested coroutines, which Guarded
 * steps one by one so that an exception in any of them ends in Fail. Extraction rebuilds the store
 * from the packaged content and then runs the update, and only the update's last step calls Ready.
 * Each transfer is started with BeginDownload and then awaited by WaitFor, which polls the outcome
 * that the worker's notices record under that file path. Every error path calls Fail and ends the
 * routine; the retry starts again from CheckExtractResource.
 */
using System.Collections;
using Belvora.Engine;

namespace Zylo;

public sealed partial class CheckResManager
{
    private IEnumerator OnExtractResource()
    {
        var target = PathTools.GetABLoadFilePath();
        var source = PathTools.GetStreamingAssetsFilePath();
        // Extraction is chosen when the store or its list is missing, so whatever lies here is an
        // incomplete copy and is cleared.
        if (Directory.Exists(target)) Directory.Delete(target, true);
        Directory.CreateDirectory(target);
        var sourceList = source + UpdateList.FileName;
        var targetList = target + UpdateList.FileName;
        Belvora.Engine.Log.Info(sourceList);
        Belvora.Engine.Log.Info(targetList);
        if (!File.Exists(sourceList))
        {
            Belvora.Engine.Log.Warning("无本地包，将直接从远端下载");
            yield return OnUpdateResource();
            yield break;
        }
        var (entries, error) = UpdateList.Parse(File.ReadAllText(sourceList));
        if (error != null)
        {
            Fail("本地包列表有误: " + error);
            yield break;
        }
        for (var i = 0; i < entries.Count; i++)
        {
            var from = UpdateList.LocalFile(source, entries[i]);
            var to = UpdateList.LocalFile(target, entries[i]);
            Belvora.Engine.Log.Info("正在解包文件(" + (i + 1) + "/" + entries.Count + "):>" + from);
            // A listed file absent from the package is no error here: the update finds it missing
            // from the store and downloads it.
            if (from == null || to == null || !File.Exists(from)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(from, to, true);
            yield return null;
        }
        // The list goes last because its presence makes the next start skip extraction; a copy cut
        // short therefore begins anew.
        File.Copy(sourceList, targetList, true);
        yield return new WaitForSeconds(0.1f);
        yield return OnUpdateResource();
    }

    private IEnumerator OnUpdateResource()
    {
        var baseUrl = UpdateSettings.WebUrl;
        if (baseUrl == null)
        {
            Fail("更新地址无效（只接受 https 地址）");
            yield break;
        }
        var server = baseUrl + PathTools.GetPlatformName();
        var local = PathTools.GetABLoadFilePath();
        var stamp = UpdateList.Stamp(DateTime.Now);
        var listUrl = server + "/" + UpdateList.FileName + "?v=" + stamp;
        Belvora.Engine.Log.Warning("LoadUpdate---->>>" + listUrl);
        Directory.CreateDirectory(local);
        // The new list waits under another name, so the store keeps its previous list until every
        // file has arrived.
        var newList = local + UpdateList.FileName + ".new";
        BeginDownload(listUrl, newList);
        // An iterator cannot have ref or out parameters, so WaitFor reports through a callback;
        // null after the wait means success.
        string? failure = null;
        yield return WaitFor(newList, f => failure = f);
        if (failure != null)
        {
            Fail("更新列表无法获取: " + failure);
            yield break;
        }
        var (entries, error) = UpdateList.Parse(File.ReadAllText(newList));
        if (error != null)
        {
            File.Delete(newList);
            Fail("更新列表有误: " + error);
            yield break;
        }
        foreach (var entry in entries)
        {
            var file = UpdateList.LocalFile(local, entry)!;
            // Files finished before a failure match their digest on the retry and are not fetched
            // again.
            if (File.Exists(file) && SameDigest(file, entry.Digest)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var url = server + "/" + entry.RelativePath + "?v=" + stamp;
            Belvora.Engine.Log.Info("准备更新文件：" + url);
            BeginDownload(url, file, entry.Digest);
            yield return WaitFor(file, f => failure = f);
            if (failure != null)
            {
                Fail("更新文件失败: " + entry.RelativePath + " (" + failure + ")");
                yield break;
            }
        }
        File.Move(newList, local + UpdateList.FileName, true);
        yield return null;
        Ready();
    }

    private IEnumerator WaitFor(string file, Action<string> failed)
    {
        // The limit covers one file's whole wait, including time in the worker's queue, and
        // restarts for the next file.
        var start = Belvora.Engine.Time.RealtimeSinceStartup;
        while (!IsDownOK(file))
        {
            if (DownFailure(file) is { } why)
            {
                failed(why);
                yield break;
            }
            if (Belvora.Engine.Time.RealtimeSinceStartup - start > UpdateSettings.DownloadTimeout)
            {
                failed("超时");
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>
    /// An unreadable file counts as different, so it is downloaded again instead of failing the
    /// update.
    /// </summary>
    private static bool SameDigest(string file, string digest)
    {
        try
        {
            return Utils.md5file(file) == digest;
        }
        catch (Exception e)
        {
            Belvora.Engine.Log.Warning("CheckResManager: " + e.Message + "; fetching " + file + " again");
            return false;
        }
    }
}
