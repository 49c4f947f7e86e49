using System.Collections;

/// <summary>Start-up task: asks a new player for consent to the privacy terms; a returning player is not asked.</summary>
public class PrivacyPolicyCheck : Launcher.Task
{
    public bool isComplete;

    public override IEnumerator Execute()
    {
        panel?.SetStepInfo("");
        if (GameData.Instance.GetInstallTime() > 0)
        {
            yield break;
        }

        isComplete = false;
        PrivacyPolicy.Check(OnAgreed);
        while (!isComplete)
        {
            yield return null;
        }
    }

    private void OnAgreed() => isComplete = true;
}
