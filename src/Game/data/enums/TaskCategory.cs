/// <summary>Task list kinds; only the normal list is stored.</summary>
public enum TaskCategory
{
    None = 0,
    Normal = 1,
    UpStarLevel = 2,
}
