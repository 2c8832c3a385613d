/*
 * Brings an output folder up to date, guided by a stamp that holds an input hash and the file list
 * of the last run. If the stamp is current and force is off, nothing is rendered. Otherwise audio
 * runs on a background task while atlases and loose textures are made, and the contact sheet is
 * drawn from their bitmaps. The paths gathered on the way decide which old files go, and the real
 * hash is stamped last.
 */
using ArtGen.Audio;
using ArtGen.Packing;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen;

/// <summary>Runs the whole generation: atlases, loose textures, audio, the contact sheet and the stamp.</summary>
public static class Generator
{
    /// <summary>Generates everything into outDir; returns false when the stamp showed nothing to do.</summary>
    public static bool Run(string outDir, bool force, TextWriter log)
    {
        outDir = Path.GetFullPath(outDir);
        Directory.CreateDirectory(outDir);
        var hash = Stamp.InputHash();
        if (!force && Stamp.UpToDate(outDir, hash))
        {
            log.WriteLine($"art: up to date in {outDir}");
            return false;
        }
        var (_, oldFiles) = Stamp.Read(outDir);
        // Until this run finishes, the stamp keeps the old file list (for stale-file cleanup) but matches no hash,
        // so a run that stops midway never vouches for half-written files.
        Stamp.Write(outDir, Stamp.Incomplete, oldFiles);
        var written = new List<string>();
        var atlasDir = Path.Combine(outDir, "Atlas");
        var audioDir = Path.Combine(outDir, "Audio");
        Directory.CreateDirectory(atlasDir);
        // WriteAudio does not create folders, so both audio folders must exist before its task
        // starts.
        Directory.CreateDirectory(Path.Combine(audioDir, "AudioEffect"));

        var audio = Task.Run(() => WriteAudio(audioDir));

        var atlases = Catalog.Atlases();
        var built = new (IReadOnlyList<SKBitmap> Bitmaps, IReadOnlyList<string> Pages)[atlases.Count];
        // Each index fills its own slot, so results keep catalogue order however the threads
        // finish.
        Parallel.For(0, atlases.Count, i => built[i] = AtlasBuilder.Build(atlases[i], atlasDir));
        var sets = new List<(AtlasDef, IReadOnlyList<SKBitmap>)>();
        for (int i = 0; i < atlases.Count; i++)
        {
            sets.Add((atlases[i], built[i].Bitmaps));
            written.Add($"Atlas/{atlases[i].Name}.atlas");
            written.AddRange(built[i].Pages.Select(p => $"Atlas/{p}"));
        }

        var loose = Catalog.Textures();
        var looseBitmaps = new SKBitmap[loose.Count];
        Parallel.For(0, loose.Count, i =>
        {
            looseBitmaps[i] = loose[i].Render();
            Png.Write(looseBitmaps[i], Path.Combine(outDir, "Textures", loose[i].Name + ".png"));
        });
        written.AddRange(loose.Select(t => $"Textures/{t.Name}.png"));
        sets.Add((new AtlasDef("Textures", loose), looseBitmaps));

        ContactSheet.Write(Path.Combine(outDir, "contact_sheet.png"), sets);
        written.Add("contact_sheet.png");
        // Waits for the audio task; a failure there throws here, before any clean-up, and leaves
        // the incomplete stamp in place.
        written.AddRange(audio.Result);

        foreach (var (_, bmps) in sets)
            foreach (var b in bmps) b.Dispose();
        // Both lists hold paths relative to outDir and are compared by exact case. If an atlas
        // shrinks from three pages to two, its _2.png is in the old list only and is deleted.
        foreach (var stale in oldFiles.Except(written, StringComparer.Ordinal))
            DeleteStale(outDir, stale, log);
        Stamp.Write(outDir, hash, written);
        log.WriteLine($"art: {sets.Sum(s => s.Item1.Sprites.Count)} sprites in {sets.Count - 1} atlases, {audio.Result.Count} clips -> {outDir}");
        return true;
    }

    static void DeleteStale(string outDir, string stale, TextWriter log)
    {
        try
        {
            var p = Path.GetFullPath(Path.Combine(outDir, stale));
            // The added separator keeps siblings out: with /a/out, the entry ../out2/x.png
            // resolves to /a/out2/x.png and is left alone.
            if (!p.StartsWith(outDir + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                log.WriteLine($"art: stamp lists '{stale}' outside the output folder; left alone");
                return;
            }
            if (File.Exists(p)) File.Delete(p);
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"art: stale entry '{stale.Replace("\0", "\\0")}' not removed ({e.GetType().Name}); left alone");
        }
    }

    static List<string> WriteAudio(string audioDir)
    {
        var files = new List<string>();
        var songs = Songs.All;
        var fx = Effects.All;
        // Rendering is deferred to the parallel loop. Each effect also gets 1000 plus its
        // position, so the third gets 1002 and reordering the effects changes these numbers.
        var jobs = songs.Select(s => (Path: $"Audio/{s.Name}.wav", Make: (Func<SampleBuffer>)(() => Composer.Render(s))))
            .Concat(fx.Select((e, i) => (Path: $"Audio/AudioEffect/{e.Name}.wav", Make: (Func<SampleBuffer>)(() => Effects.Render(e, (ulong)(1000 + i))))))
            .ToList();
        // Job paths already start with Audio/, so they are joined to the parent folder.
        var root = Path.GetDirectoryName(audioDir)!;
        Parallel.ForEach(jobs, j => File.WriteAllBytes(Path.Combine(root, j.Path), WavFile.Encode(j.Make().Data)));
        files.AddRange(jobs.Select(j => j.Path));
        return files;
    }
}
