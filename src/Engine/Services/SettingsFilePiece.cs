namespace Engine.Services;

/// <summary>One top-level entry of a settings file as byte ranges; a key or value start of -1 means it was not found.</summary>
internal readonly record struct SettingsFilePiece(int Start, int End, int KeyStart, int KeyEnd, int ValueStart, int ValueEnd);
