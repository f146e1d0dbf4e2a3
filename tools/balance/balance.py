#!/usr/bin/env python3
"""Balance check for content/data: a steady player who sells raw ore only (no refining, no power-ups,
no ads), buys the next planet (and the discovery tech it needs) as soon as it is affordable, and meanwhile
buys an upgrade only when it pays itself back before the planet could be afforded. Prints when each
planet is bought.
Refining and crafting only add to this income, so the times are an upper bound for a steady player.

usage: tools/balance/balance.py [content folder]"""
import json, math, os, sys

folder = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), '..', '..', 'content')
data = lambda name: json.load(open(os.path.join(folder, 'data', name), encoding='utf-8'))
goods = data('goods.json'); planets = data('planets.json')['planets']; techs = data('techs.json')['techs']
value = {o['resourceGUID']: o['baseValue'] for o in goods['ores']}

mining = lambda lvl: ((lvl - 1) * 0.1 + 0.25) + ((lvl - 1) * 0.017 * (lvl - 1))
cargo = lambda lvl: round(((lvl - 1) * 2 + 5) + ((lvl - 1) * 0.1 * (lvl - 1)))
upgrade = lambda lvl, price: price / 20 * 1.3 ** (lvl - 1)

def income(p, lv):
    e, s, l = lv
    share = sum(r['share'] for r in p['resources']) / 100
    worth = sum(r['share'] * value[r['resource']] for r in p['resources']) / 100 / share
    mined = mining(e) * share
    shipped = cargo(l) / (2 * p['distance'] / s)
    return min(mined, shipped) * worth

discoveries = sorted([t for t in techs if t['tech'] == 'DiscoverPlanet'], key=lambda t: t['cost'])
reveals = [int(t['value']) for t in discoveries]
revealed = sum(1 for p in planets if p['startStatus'] != 'LOCKED')
owned = {i: [1, 1, 1] for i, p in enumerate(planets) if p['startStatus'] == 'ACTIVE'}
money, t, bought_at = 800.0, 0, {}
while len(owned) < len(planets) and t < 400 * 3600:
    total = sum(income(planets[i], lv) for i, lv in owned.items())
    options = []
    nxt = len(owned)
    if nxt < len(planets):
        cost = planets[nxt]['UnlockPrice'] + (discoveries[0]['cost'] if nxt >= revealed and discoveries else 0)
        options.append((cost / max(income(planets[nxt], [1, 1, 1]), 1e-9), cost, ('planet', nxt)))
    for i, lv in owned.items():
        for k in range(3):
            up = lv.copy(); up[k] += 1
            gain = income(planets[i], up) - income(planets[i], lv)
            cost = upgrade(lv[k], planets[i]['UnlockPrice'])
            if gain > 0: options.append((cost / gain, cost, ('up', i, k)))
    planet = next((o for o in options if o[2][0] == 'planet'), None)
    ups = [o for o in options if o[2][0] == 'up']
    best = min(ups) if ups else None
    if planet and (money >= planet[1] or best is None or best[0] > (planet[1] - money) / total):
        payback, cost, act = planet
    else:
        payback, cost, act = best
    if money < cost:
        wait = math.ceil((cost - money) / total); t += wait; money += wait * total
    money -= cost
    if act[0] == 'planet':
        if act[1] >= revealed:
            revealed += reveals.pop(0); discoveries.pop(0)
        owned[act[1]] = [1, 1, 1]; bought_at[act[1]] = (t, sum(income(planets[i], lv) for i, lv in owned.items()))
    else:
        owned[act[1]][act[2]] += 1

print(f"{'planet':10} {'price':>12} {'bought after':>13} {'income after':>13}")
for i, p in enumerate(planets):
    if i in bought_at:
        s, inc = bought_at[i]
        print(f"{p['name']:10} {p['UnlockPrice']:>12,} {s/3600:>11.1f} h {inc:>11.1f}/s")
    elif p['startStatus'] == 'ACTIVE':
        print(f"{p['name']:10} {'start':>12}")
    else:
        print(f"{p['name']:10} {p['UnlockPrice']:>12,} {'not reached':>13}")
