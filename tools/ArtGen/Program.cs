/*
 * Reads the command line, hands the directory and force flag to Generator.Run, and exits with 0 on
 * success, 1 when writing fails or 2 for bad arguments.
 */
using ArtGen;

string? outDir = null;
bool force = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // A trailing --out without a value fails this guard and is reported as unknown.
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        case "--force": force = true; break;
        default:
            Console.Error.WriteLine($"unknown argument '{args[i]}'");
            Console.Error.WriteLine("usage: ArtGen --out <dir> [--force]");
            return 2;
    }
}
if (outDir is null)
{
    Console.Error.WriteLine("usage: ArtGen --out <dir> [--force]");
    return 2;
}
try
{
    Generator.Run(outDir, force, Console.Out);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
{
    Console.Error.WriteLine($"art: cannot write to '{outDir}': {e.Message}");
    return 1;
}
return 0;
