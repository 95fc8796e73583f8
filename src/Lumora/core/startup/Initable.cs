namespace Lumora.Abstractions;

/// <summary>Work that is done once the user is logged in.</summary>
public interface IInitable
{
    void Init();
}

public interface IInitableAsync
{
    Task InitAsync();
}
