namespace PetHouse.App;

/// <summary>Entry point: picks the backend, parses options and runs the game.</summary>
public static class Program
{
    public static int Main(string[] args) => 0;
}
