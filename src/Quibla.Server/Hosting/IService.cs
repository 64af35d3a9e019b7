namespace Quibla.Server;

/// <summary>One part of the server. It makes its tables in its constructor and is named in <see cref="ServiceList"/>.</summary>
internal interface IService
{
    void MapRoutes(Routes routes)
    {
    }

    void AddCommands(OperatorCommands commands)
    {
    }

    /// <summary>Forgets what tells who a player is, at their request. Their account and progress stay.</summary>
    void ErasePersonalData(string userId)
    {
    }
}
