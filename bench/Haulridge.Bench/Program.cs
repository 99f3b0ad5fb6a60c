namespace Haulridge.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("usage: Haulridge.Bench frame | micro");
        return args.Length == 0 ? 0 : 2;
    }
}
