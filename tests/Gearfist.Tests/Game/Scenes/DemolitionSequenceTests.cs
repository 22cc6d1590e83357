/*
 * Runs DemolitionSequence on a small hand-built scene and checks when its effects show. Rig
 * supplies the camera, barrel, bar, win object and as many parts for each side as a test asks for;
 * the tests then step the scene and read the state of those objects. The schedule test samples
 * every frame for nine seconds and compares the moments it recorded with a timetable, while the
 * other test steps in long blocks to see a part fall and the bar run out.
 */
using System.Numerics;
using Gearfist.Game.Scenes;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Scenes;

/// <summary>The demolition sequence's fixed schedule, on the smallest scene that holds it.</summary>
public sealed class DemolitionSequenceTests
{
    private sealed class Rig
    {
        public readonly TestScene test = new();
        public readonly SceneObject camera;
        public readonly DemolitionSequence sequence;

        public Rig(int enemyParts, int myBotParts)
        {
            camera = test.Add("Main Camera");
            camera.Add(new Camera());
            var holder = test.Add("Demolition");
            var bar = test.Add("Bar").Add(new Image { FillAmount = 1f });
            var win = test.Add("Win");
            // Hidden beforehand, so finding it active later shows that the sequence switched it
            // on.
            win.SetActive(false);
            sequence = new DemolitionSequence { barrel = test.Add("Barrel"), enemyBar = bar, win = win };
            for (var i = 0; i < enemyParts; i++)
                sequence.enemyParts.Add(Part("Enemy part " + i, new Vector3(i, 2f, 0f)));
            for (var i = 0; i < myBotParts; i++)
                sequence.ownParts.Add(Part("My part " + i, new Vector3(i, 2f, 3f)));
            // Attached last, with its references and both part lists filled, so it cannot run
            // against a half-built rig.
            holder.Add(sequence);
        }

        private SceneObject Part(string name, Vector3 at)
        {
            var part = test.Add(name);
            part.Position = at;
            part.Add(new BoxCollider { Size = new Vector3(0.3f) });
            return part;
        }

        /// <summary>
        /// A part counts as shed only when both changes have happened: it hangs under the camera,
        /// and it has a PhysicsBody, which Part does not give it.
        /// </summary>
        public bool IsShed(SceneObject part) => part.Parent == camera && part.GetComponent<PhysicsBody>() is not null;
    }

    [Fact]
    public void Three_enemy_parts_and_two_of_the_first_robot_fall_on_schedule()
    {
        var rig = new Rig(enemyParts: 3, myBotParts: 2);
        var seq = rig.sequence;
        var shedAt = new Dictionary<SceneObject, double>();
        var barrelScale = new List<(double At, float Scale)>();
        double? winAt = null;
        var start = seq.Scene.Time.Now;
        while (seq.Scene.Time.Now - start < 9.0)
        {
            rig.test.Step();
            var now = seq.Scene.Time.Now - start;
            // Only the first frame in which a part is seen shed is kept. A part that never falls
            // gets no entry, and the lookups below then throw.
            foreach (var part in seq.enemyParts.Concat(seq.ownParts))
                if (!shedAt.ContainsKey(part) && rig.IsShed(part))
                    shedAt[part] = now;
            barrelScale.Add((now, seq.barrel.LocalScale.X));
            if (winAt is null && seq.win.ActiveSelf)
                winAt = now;
        }

        // Frame by frame the float timer lands a hair either side of the whole seconds.
        double[] expectedEnemy = [2, 4, 6];
        double[] expectedMine = [4, 8];
        var times = string.Join(", ", shedAt.Select(pair => $"{pair.Key.Name} {pair.Value:0.000}"));
        // The tolerance is lopsided: a part due at 2 s passes between 1.98 and 2.04 s.
        for (var i = 0; i < 3; i++)
            Assert.True(Math.Abs(shedAt[seq.enemyParts[i]] - expectedEnemy[i] - 0.01) < 0.03, times);
        for (var i = 0; i < 2; i++)
            Assert.True(Math.Abs(shedAt[seq.ownParts[i]] - expectedMine[i] - 0.01) < 0.03, times);
        Assert.InRange(winAt!.Value, 7.98, 8.05);
        Assert.Equal(1f - 3 * DemolitionSequence.BarPerPart, seq.enemyBar.FillAmount, 4);

        // Picks the first sampled frame at or after t. The readings below follow one cycle of the
        // barrel: full size until 2 s, half by 2.6, still half at 2.95, and nothing by 3.6.
        float ScaleAt(double t) => barrelScale.First(s => s.At >= t).Scale;
        Assert.Equal(1f, ScaleAt(1.99f));
        Assert.InRange(ScaleAt(2.3), 0.5f, 0.99f);
        Assert.Equal(0.5f, ScaleAt(2.6), 3);
        Assert.Equal(0.5f, ScaleAt(2.95), 3);
        Assert.InRange(ScaleAt(3.3), 0.01f, 0.49f);
        Assert.Equal(0f, ScaleAt(3.6), 3);
        // After the last part the win object stays, and nothing more is shed.
        rig.test.StepSeconds(3);
        Assert.True(seq.win.ActiveSelf);
        Assert.Equal(3, seq.EnemyPartsShed);
        Assert.Equal(2, seq.OwnPartsShed);
    }

    [Fact]
    public void Shed_parts_fall_free_and_the_bar_never_goes_below_empty()
    {
        var rig = new Rig(enemyParts: 7, myBotParts: 0);
        var part = rig.sequence.enemyParts[0];
        var startY = part.Position.Y;
        // The first part is shed at 2 s, which leaves it about one second to drop by more than one
        // unit.
        rig.test.StepSeconds(3);
        Assert.True(part.Position.Y < startY - 1f, $"the shed part stays at {part.Position.Y}");

        rig.test.StepSeconds(14); // seven parts: the last falls after 14 s, the win object shows after 16 s
        Assert.Equal(0f, rig.sequence.enemyBar.FillAmount);
        Assert.True(rig.sequence.win.ActiveSelf);
    }
}
