/*
 * Checks the in-race texts that come and go: the notice box with three panels, the one-line
 * message display, and the score lines of online players. Each test opens a HeadlessHost first,
 * because the scene objects, the clock and the scene registry it uses belong to that run, and then
 * moves time on by hand with RunSeconds or RunFrames. The timed tests stop just before and just
 * after the expected moment, so a wrong delay fails on one side or the other. The box tests share
 * NoticeBox, which hands back the panels so that their active state can be read directly.
 */
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Hud;
using Sideways.Racing.Race;
using Sideways.Racing.Tests.Race.Fixtures;

namespace Sideways.Racing.Tests.Hud;

public class NoticeTests
{
    /// <summary>
    /// Builds the box on an active root with three child panels, each carrying its own description
    /// Text. The panels are hidden only after wiring, so a panel found active later was opened by
    /// the call under test.
    /// </summary>
    private static (Brask_InfoDisplayer box, SceneObject money, SceneObject reward, SceneObject info) NoticeBox()
    {
        var root = new SceneObject("Notices");
        var money = SceneObject.Create("NotEnoughMoney", default, root.transform);
        var reward = SceneObject.Create("Reward", default, root.transform);
        var info = SceneObject.Create("Info", default, root.transform);
        var box = root.AddComponent<Brask_InfoDisplayer>(d =>
        {
            d.notEnoughMoney = money;
            d.reward = reward;
            d.info = info;
            d.notEnoughMoneyDescText = money.AddComponent<Text>();
            d.rewardDescText = reward.AddComponent<Text>();
            d.infoDescText = info.AddComponent<Text>();
        });
        money.SetActive(false);
        reward.SetActive(false);
        info.SetActive(false);
        return (box, money, reward, info);
    }

    /// <summary>
    /// The cast value 7 stands for a type without a panel. Its expected index of -1 equals no loop
    /// index, so all three panels must stay hidden with empty texts. The title is passed but must
    /// appear in no description.
    /// </summary>
    [Theory]
    [InlineData(Brask_InfoDisplayer.InfoType.NotEnoughMoney, 0)]
    [InlineData(Brask_InfoDisplayer.InfoType.Rewarded, 1)]
    [InlineData(Brask_InfoDisplayer.InfoType.Info, 2)]
    [InlineData((Brask_InfoDisplayer.InfoType)7, -1)]
    public void A_notice_opens_the_panel_of_its_type_with_the_description_and_not_the_title(Brask_InfoDisplayer.InfoType type, int panel)
    {
        using var host = new HeadlessHost();
        var (box, money, reward, info) = NoticeBox();
        SceneObject[] panels = [money, reward, info];

        box.ShowInfo("Title", "You have to earn 250 more coins to buy this car", type);

        for (int i = 0; i < panels.Length; i++)
        {
            Assert.Equal(i == panel, panels[i].activeSelf);
            var text = panels[i].GetComponent<Text>()!.text;
            Assert.Equal(i == panel ? "You have to earn 250 more coins to buy this car" : string.Empty, text);
        }
    }

    /// <summary>
    /// The second notice does not restart or extend the countdown. At 1 + 1.9 = 2.9 seconds both
    /// panels are still open; at 3.1 both are closed, although the second has then been up for only
    /// 2.1 seconds.
    /// </summary>
    [Fact]
    public void Two_notices_a_second_apart_both_close_three_seconds_after_the_first()
    {
        using var host = new HeadlessHost();
        var (box, money, _, info) = NoticeBox();

        box.ShowInfo("", "first", Brask_InfoDisplayer.InfoType.NotEnoughMoney);
        host.RunSeconds(1f);
        box.ShowInfo("", "second", Brask_InfoDisplayer.InfoType.Info);
        host.RunSeconds(1.9f);
        Assert.True(money.activeSelf && info.activeSelf);
        host.RunSeconds(0.2f);

        Assert.False(money.activeSelf);
        Assert.False(info.activeSelf);
    }

    /// <summary>
    /// CloseInfo is called while two panels are open, which shows that it hides the money panel and
    /// leaves the reward panel alone.
    /// </summary>
    [Fact]
    public void Closing_hides_only_the_coins_notice()
    {
        using var host = new HeadlessHost();
        var (box, money, reward, _) = NoticeBox();
        box.ShowInfo("", "a", Brask_InfoDisplayer.InfoType.NotEnoughMoney);
        box.ShowInfo("", "b", Brask_InfoDisplayer.InfoType.Rewarded);

        box.CloseInfo();

        Assert.False(money.activeSelf);
        Assert.True(reward.activeSelf);
    }

    [Fact]
    public void The_message_line_keeps_the_first_instance_across_scenes_and_clears_after_two_seconds()
    {
        using var host = new HeadlessHost();
        SceneRegistry.Register(5, "Empty", _ => { });
        // Scene 6 brings an informer of its own, so loading it creates a rival while the first one
        // is still alive.
        SceneRegistry.Register(6, "Other", _ => new SceneObject("Second Informer").AddComponent<Brask_UIInformer>(i => i.infoText = i.sceneObject.AddComponent<Text>()));
        var first = new SceneObject("First Informer").AddComponent<Brask_UIInformer>(i => i.infoText = i.sceneObject.AddComponent<Text>());
        host.RunFrames(1);
        Assert.Same(first, Brask_UIInformer.Instance);

        host.LoadScene(6);
        host.RunFrames(2);

        Assert.True(first.IsAlive());
        Assert.Same(first, Brask_UIInformer.Instance);
        // The rival's whole scene object must be gone, not merely passed over as Instance.
        Assert.Null(SceneObject.Find("Second Informer"));

        first.Info("Saved");
        host.RunSeconds(1.9f);
        Assert.Equal("Saved", first.infoText!.text);
        host.RunSeconds(0.2f);
        Assert.Equal(string.Empty, first.infoText.text);
    }

    [Fact]
    public void Online_lines_rank_their_players_and_a_line_without_a_player_turns_red()
    {
        using var host = new HeadlessHost();
        RaceScene.RegisterAssets();
        // The manager is disabled so that the order assigned by hand below is the one the lines
        // read.
        var manager = new SceneObject("Gameplay Manager").AddComponent<Brask_GameplayManager>(m => m.enabled = false);
        var a = new SceneObject("A").AddComponent<Brask_PlayerManager>(p => p.totalDriftPoints = 10f);
        var b = new SceneObject("B").AddComponent<Brask_PlayerManager>(p => p.totalDriftPoints = 900f);
        manager.allNetworkPlayersInOrder = [b, a];
        var list = new SceneObject("List");
        Brask_UI_NetworkPlayerScore Line(Brask_PlayerManager? who)
        {
            var line = SceneObject.Create("Line", default, list.transform);
            var background = line.AddComponent<Image>(i => i.color = new Color(0.1f, 0.1f, 0.1f, 0.8f));
            return line.AddComponent<Brask_UI_NetworkPlayerScore>(l =>
            {
                l.player = who;
                l.background = background;
                l.playerPlace = SceneObject.Create("Place", default, line.transform).AddComponent<Text>();
                l.playerScore = SceneObject.Create("Score", default, line.transform).AddComponent<Text>();
            });
        }

        // Places count from 1 in the manager's order [b, a]: a sits at index 1 and shows "2", b at
        // index 0 shows "1". The line of b is created second yet must end up as the first sibling,
        // so the lines sort themselves by place.
        var lineA = Line(a);
        var lineB = Line(b);
        var orphan = Line(null);
        host.RunFrames(2);

        Assert.Equal(("2", "10"), (lineA.playerPlace!.text, lineA.playerScore!.text));
        Assert.Equal(("1", "900"), (lineB.playerPlace!.text, lineB.playerScore!.text));
        Assert.Equal(0, lineB.transform.GetSiblingIndex());
        Assert.Equal(Brask_UI_NetworkPlayerScore.MissingPlayerColor, orphan.background!.color);

        // Giving the line a player again must bring back the background it had before turning red.
        // That player is absent from the new order, and the place then reads "0", as a lookup
        // result of -1 plus 1 would give.
        orphan.player = a;
        manager.allNetworkPlayersInOrder = [b];
        host.RunFrames(1);
        Assert.Equal(new Color(0.1f, 0.1f, 0.1f, 0.8f), orphan.background.color);
        Assert.Equal("0", orphan.playerPlace!.text);
    }
}
