namespace Platform.Saves;

/// <summary>One recorded field of a save record: its name as written in the file and its kind.</summary>
public readonly record struct SaveMember(string Name, SaveMemberKind Kind);
