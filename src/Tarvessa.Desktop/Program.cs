namespace Tarvessa.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: tarvessa [command] [options]");
        return args.Length == 0 ? 0 : 2;
    }
}
