namespace Gravelbanes.Tests;

/// <summary>
/// Marks a class whose tests take seconds (whole runs played out, music synthesised). Its collection starts
/// before the short ones, so on parallel threads it does not end up running alone after everything else is done.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RunsLongAttribute : Attribute
{
}
