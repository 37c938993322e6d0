/// <summary>
/// Tells whether a replay ended as recorded, ended differently, or gave no outcome to compare.
/// </summary>
public enum ReplayVerdictKind { Ok, Mismatch, Unreadable }
