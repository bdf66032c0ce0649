using Ascent.Meta;

namespace Ascent.Progress;

// The notices' place on the run's HUD: a container near the top with the first notice in it, and the template
// that further notices are copied from. A notice is a dark strip with its text and its picture at the left.
public partial class QuestCompleted
{
    static readonly Vector2 NoticeSize = new(900f, 130f);
    static readonly Color Strip = new(0.11f, 0.1f, 0.16f, 0.9f);
    static readonly Color Gold = Color.FromHex("#e8b04a");
    // The theme's slot of that gold, which a themed notice's text takes.
    const int TextSlot = 1;

    /// <summary>Builds the hidden container on canvas with its first notice and the template, and links the lists.</summary>
    public static QuestCompleted Build(Transform canvas)
    {
        var container = Kit.Rect("QuestCompleted", canvas, Place.At(0f, 720f).Sized(NoticeSize));
        var notices = container.GameObject.AddComponent<QuestCompleted>();
        notices.QuestType = new[] { Sprites.Get("notice_quest"), Sprites.Get("notice_achievement"), Sprites.Get("notice_tea"), Sprites.Get("notice_task") };
        var template = GameObject.CreateTemplate("QuestNotice", ui: true);
        Notice((RectTransform)template.Transform);
        notices.QuestCompletePrefab = template;

        var first = GameObject.Instantiate(template, container);
        notices.QuestPrefabs.Add(first.GetComponent<Animator>());
        notices.QuestDescription.Add(first.Transform.GetChild(0).GameObject.GetComponent<Text>());
        notices.QuestImage.Add(first.Transform.GetChild(1).GameObject.GetComponent<Image>());
        notices.isActive.Add(0f);
        container.GameObject.SetActive(false);
        return notices;
    }

    static void Notice(RectTransform notice)
    {
        Place.At(0f, 0f).Sized(NoticeSize).ApplyTo(notice);
        Kit.Fill(notice, Strip);
        var text = Kit.Label("Text", notice, Place.At(60f, 0f).Sized(760f, 120f), Style.Text(38f).Coloured(Gold));
        var theming = notice.GameObject.AddComponent<PrefabTheme>();
        theming.AllText = new[] { text };
        theming.AllTextId = new[] { TextSlot };
        Kit.Picture("Picture", notice, Place.At(-390f, 0f).Sized(96f, 96f), Sprites.Get("notice_quest"));
        // The notice comes in and goes within its 3 s; its picture is the notice's to choose.
        notice.GameObject.AddComponent<Animator>().Controller = new AnimatorController("QuestNotice")
            .Add(new AnimationClip("CompleteQuest", null, loop: false));
    }
}
