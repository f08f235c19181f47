namespace Zorpin.Shell;

/// <summary>How consent is set up between the mediation and the consent SDK.</summary>
public enum ConfigResult
{
    None = 0,
    MediationWithoutCmp = 1,
    MediationWithCmp = 2,
}
