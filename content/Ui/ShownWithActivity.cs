using Curbside.Engine;

namespace Curbside.Content.Ui;

/// <summary>
/// Keeps a follower shown exactly while its leader is shown in the hierarchy, whoever hides the leader. It sits on
/// an object that stays active, since a hidden leader runs nothing of its own.
/// </summary>
public sealed class ShownWithActivity : Component
{
    private GameObject? leader;
    private GameObject? follower;

    public void Pair(GameObject leader, GameObject follower)
    {
        this.leader = leader;
        this.follower = follower;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (leader == null || follower == null) return;
        var shown = leader.ActiveInHierarchy;
        if (follower.ActiveSelf != shown) follower.SetActive(shown);
    }
}
