namespace Gravelbanes.Server.Tests;

/// <summary>Every store test runs on both backends; PostgreSQL's rows skip where none is configured.</summary>
public static class Backends
{
    public static TheoryData<string> All => new() { "sqlite", "postgres" };
}
