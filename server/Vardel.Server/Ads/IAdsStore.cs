namespace Vardel.Server.Ads;

/// <summary>What the ads area keeps in the database.</summary>
public interface IAdsStore
{
    Task AddInstallationAsync(string nickname, int age, string tokenHash, DateTimeOffset now);

    Task<long> InstallationCountAsync();
}
