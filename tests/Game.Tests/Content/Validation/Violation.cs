namespace Game.Tests.Content.Validation;

/// <summary>One broken content rule: the file, the record (or ""), the rule's name and what is wrong.</summary>
public sealed record Violation(string File, string Record, string Rule, string Message)
{
    public override string ToString() => $"{File}{(Record.Length > 0 ? " #" + Record : "")} [{Rule}] {Message}";
}
