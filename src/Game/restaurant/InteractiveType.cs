/// <summary>Kinds of interaction the idle hints watch.</summary>
public enum InteractiveType
{
    Any = 0,
    厨房交互 = 1,
    服务顾客 = 2,
}
