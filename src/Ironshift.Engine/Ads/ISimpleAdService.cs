namespace Ironshift.Engine.Ads;

/// <summary>The plainer advertising interface of the bike missions.</summary>
public interface ISimpleAdService
{
    void Initialize(string gameId);

    bool IsReady();

    void Show();
}
