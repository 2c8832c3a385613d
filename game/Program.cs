/*
 * Prints one line and exits with code 0, ignoring arguments.
 */
namespace Belvora;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Belvora");
        return 0;
    }
}
