namespace CouchCritters.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        _ = args;
        Console.WriteLine("CouchCritters: the desktop runtime arrives with the window backend.");
        return 0;
    }
}
