namespace Quelmar.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Quelmar City");
        return 0;
    }
}
