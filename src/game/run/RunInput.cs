/// <summary>One action and the run step it took effect on.</summary>
public readonly record struct RunInput(int Step, RunAction Action);
